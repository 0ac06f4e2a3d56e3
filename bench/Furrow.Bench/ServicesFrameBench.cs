using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Scenes;
using Furrow.Game.Services;
using Furrow.Packages.Ads;
using Furrow.Packages.Notifications;

namespace Furrow.Bench;

/// <summary>
/// One frame of a world whose services are all running: the ads manager started with a
/// banner on screen, the analytics facade started, and a notification waiting for tomorrow.
/// </summary>
[MemoryDiagnoser]
public class ServicesFrameBench
{
    private World _world = null!;
    private string _folder = "";

    [Params(false, true)]
    public bool CountdownShowing;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "furrow-bench-" + Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { DataFolder = _folder, EchoLog = false });
        _world.Scenes.Register("Consent", w => new SceneObject(w, "AdsManager").AddComponent<AdsManagerWrapper>());
        _world.Scenes.LoadNow("Consent");
        AdsManagerWrapper ads = AdsManagerWrapper.Instance!;
        ads.initialize(true);
        TallyAnalytics.Instance.LogEvent("bench");
        NotificationCentre.Current.Schedule(TimeSpan.FromDays(1), "title", "text", Furrow.Engine.Mathematics.Color.Green, NotificationIcons.Bell, NotificationIcons.ApplicationIcon, true);
        for (int i = 0; i < 120; i++) _world.RunFrame(1.0 / 60.0);
        ads.ShowBanner(BannerPosition.Top, BannerSize.Smart);
        for (int i = 0; i < 60; i++) _world.RunFrame(1.0 / 60.0);
        if (CountdownShowing)
        {
            ads.ShowRewardedVideo(() => { });
            AdNetwork.Current.Settings.LoadLatencySeconds = 0;
        }
    }

    [Benchmark]
    public void Frame()
    {
        // Keep the countdown card from running out during the measurement.
        _world.RunFrame(CountdownShowing ? 0.0 : 1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
