using Furrow.Game.Core;
using Furrow.Game.Support;
using Furrow.Packages.Analytics;

namespace Furrow.Game.Services;

/// <summary>
/// The game's one way to the analytics service. Events logged before the service has started
/// wait in a queue; once it has, a burst goes out one every 0.1 real seconds, in order. Every
/// logged name also goes to the event log.
/// </summary>
public sealed class TallyAnalytics : Support.Singleton<TallyAnalytics>
{
    public const float DrainIntervalSeconds = 0.1f;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public bool tallyInitialized;
    public Queue<string> logEvents = new();
    public bool IsLogEnabled = true;

    // Built once, so a drain allocates only its routine.
    private Action? _sendNext;
    private Func<bool>? _queueEmpty;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (instance != this) return;
        logEvents = new Queue<string>();
        AnalyticsService service = AnalyticsService.Current;
        service.Settings.DependenciesAvailable = ApplicationSettings.Current.AnalyticsAvailable;
        service.CheckAndFixDependencies(status =>
        {
            dependencyStatus = status;
            if (status == DependencyStatus.Available) InitializeTally();
            else World.Log.Error($"Could not resolve all analytics dependencies: {status}");
        });
    }

    /// <summary>Queues the event and sends it as soon as the service allows.</summary>
    public void LogEvent(string info)
    {
        if (World.App.IsDevelopment) World.Log.Info(info);
        logEvents.Enqueue(info);
        DebugLog(info);
        if (tallyInitialized) DequeueLog();
    }

    /// <summary>Sends an event with one integer parameter straight away, queue or no queue.</summary>
    public void LogEvent(string info, string parameterName, int parameterValue) =>
        AnalyticsService.Current.LogEvent(info, parameterName, (long)parameterValue);

    public void DequeueLog()
    {
        if (logEvents.Count < 2)
        {
            if (logEvents.Count > 0) AnalyticsService.Current.LogEvent(logEvents.Dequeue());
            return;
        }
        CoroutineHandler.WaitLoop(this, _sendNext ??= SendNext, _queueEmpty ??= QueueIsEmpty, DrainIntervalSeconds, realTime: true);
    }

    public void DebugLog(string s)
    {
        if (IsLogEnabled) Logger.Log(this, s);
    }

    public void InitializeTally()
    {
        DebugLog("Enabling data collection.");
        AnalyticsService.Current.SetCollectionEnabled(true);
        DebugLog("Set user properties.");
        tallyInitialized = true;
        AnalyticsLogin();
        DequeueLog();
    }

    public void AnalyticsLogin()
    {
        DebugLog("Logging a login event.");
        AnalyticsService.Current.LogEvent(StandardEvents.Login);
    }

    public void AnalyticsProgress()
    {
        DebugLog("Logging a progress event.");
        AnalyticsService.Current.LogEvent("progress", "percent", 0.4);
    }

    public void AnalyticsScore()
    {
        DebugLog("Logging a post-score event.");
        AnalyticsService.Current.LogEvent(StandardEvents.PostScore, StandardParameters.Score, 42L);
    }

    public void AnalyticsGroupJoin()
    {
        DebugLog("Logging a group join event.");
        AnalyticsService.Current.LogEvent(StandardEvents.JoinGroup, StandardParameters.GroupId, "spoon_welders");
    }

    public void AnalyticsLevelUp()
    {
        DebugLog("Logging a level-up event.");
        AnalyticsService.Current.LogEvent(
            StandardEvents.LevelUp,
            AnalyticsParameter.Of(StandardParameters.Level, 5L),
            AnalyticsParameter.Of(StandardParameters.Character, "mrspoon"),
            AnalyticsParameter.Of("hit_accuracy", 3.14));
    }

    public void ResetAnalyticsData()
    {
        DebugLog("Reset analytics data.");
        AnalyticsService.Current.ResetAnalyticsData();
    }

    private void SendNext()
    {
        if (logEvents.Count > 0) AnalyticsService.Current.LogEvent(logEvents.Dequeue());
    }

    private bool QueueIsEmpty() => logEvents.Count == 0;
}
