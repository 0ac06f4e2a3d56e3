using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;
using Furrow.Game.Activities;
using Furrow.Game.Autopilot;
using Furrow.Game.Core;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.FarmJobs;

/// <summary>The real game with a farm job stored as the player's choice, ready to load the farm jobs' scene.</summary>
public sealed class FarmJobsGame : IDisposable
{
    public FarmJobsGame(int level)
    {
        Game = new GameHost();
        GameSetup.RegisterScenes(World);
        if (level > 0) FarmJobStart.Prepare(World, level);
        else World.Store.SetInt(StoredKeys.level, 0);
    }

    public GameHost Game { get; }

    public World World => Game.World;

    public HeadlessHost Host => Game.Host;

    public void Load()
    {
        World.Scenes.LoadNow(GameSetup.LegacyLevels);
        Host.RunFrames(3);
    }

    /// <summary>PLAY on the objective screen, then the farm hand's drive up to the hand-over.</summary>
    public void PlayToHandOver()
    {
        Host.ClickButton(LegacyLevelsScene.PlayButtonName);
        Host.RunUntilOrFail(() => Furrow.Game.Vehicles.DriveScriptForAnimation.activity_perform, 20, "the farm hand's hand-over");
        Host.RunFrames(2);
    }

    public FarmJobsPilot Pilot() => FarmJobsPilot.Attach(World);

    public SceneObject Level(int n) => World.Find(LegacyLevelsScene.LevelsName)!.FindChild("Level" + n)!;

    public FarmTask? OpenTask => World.FindFirst<FarmTask>();

    public void Dispose() => Game.Dispose();
}
