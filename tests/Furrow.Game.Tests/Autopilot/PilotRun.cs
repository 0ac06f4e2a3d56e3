using Furrow.Game.Core;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Game.Autopilot;
using Furrow.Game.Services;

namespace Furrow.Game.Tests.Autopilot;

/// <summary>
/// One level of <see cref="PilotFarm"/> started as the command line starts it, with a pilot
/// added to the scene. With <c>ads</c> the ads manager is made and started first, as the
/// consent scene does, so advertisements and revive videos are served.
/// </summary>
internal sealed class PilotRun : IDisposable
{
    public PilotRun(int mode, int level, Action<PilotFarm>? configure = null, bool ads = false, Action<World>? beforeLoad = null)
    {
        Game = new GameHost();
        Farm = new PilotFarm { Configure = configure };
        Farm.Register(World);
        if (ads)
        {
            PilotFarm.AddAdsManager(World);
            Host.RunUntilOrFail(() => AdsManagerWrapper.Instance?.IsRewardedVideoAvailable() == true, 10, "the ads manager to load its advertisements");
        }
        beforeLoad?.Invoke(World);
        World.Scenes.LoadNow(DirectStart.Prepare(World, mode, level));
        Pilot = LevelAutopilot.Attach(World);
    }

    public GameHost Game { get; }

    public PilotFarm Farm { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public LevelAutopilot Pilot { get; }

    /// <summary>Lets the pilot play until it has finished; false when the limit of play came first.</summary>
    public bool Play(double limitSeconds = 1200) => Host.RunUntil(() => Pilot.IsFinished, limitSeconds);

    public void Dispose() => Game.Dispose();
}
