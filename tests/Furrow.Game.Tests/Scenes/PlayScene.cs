using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Scenes;

/// <summary>
/// A headless run of one of the real gameplay scenes, started the way the level panel starts
/// it: the mode and level chosen, the tractor stored, then the scene loaded.
/// </summary>
internal sealed class PlayScene : IDisposable
{
    public PlayScene(string scene, int level, int tractor = 0, Action<World>? before = null)
    {
        Game = new GameHost();
        World.Scenes.Register(new Env1Scene());
        World.Scenes.Register(new Env2Scene());
        World.Scenes.Register("Main Menu", _ => { });
        RoleType role = scene == Env1Scene.SceneName ? RoleType.Tractor1 : RoleType.Tractor2;
        Game_Controller.Instance.Role = role;
        Game_Controller.Instance.levelNum = level;
        Game_Controller.Instance.unlockLevelPref = StoredKeys.UnlockedCount(role);
        World.Store.SetInt(StoredKeys.UnlockedCount(role), level);
        World.Store.SetInt(StoredKeys.TruckSelected, tractor);
        before?.Invoke(World);
        World.Scenes.LoadNow(scene);
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public LevelManager Manager => Game_Controller.Instance.ref_LevelManager!;

    public LevelMeta Meta => Manager.activeLevel!.GetComponent<LevelMeta>()!;

    /// <summary>The row the level was built from.</summary>
    public LevelRow Row => LevelTable.Find(World.Scenes.ActiveSceneName == Env1Scene.SceneName ? LevelTable.Env1 : LevelTable.Env2, Game_Controller.Instance.levelNum)!;

    public SceneObject Tractor => Manager.allTractor[World.Store.GetInt(StoredKeys.TruckSelected)];

    /// <summary>Lets the level start run: the first marker, the farmer or the tractor half a second later, the first hint a second after that.</summary>
    public void LetItStart() => Host.RunSeconds(2);

    public void Dispose() => Game.Dispose();
}
