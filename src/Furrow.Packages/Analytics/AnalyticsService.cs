using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Packages.Analytics;

/// <summary>
/// The local analytics service: a dependency check answered on the main loop one frame
/// later, a collection switch, and named events appended to the analytics file while
/// collection is on.
/// </summary>
public sealed class AnalyticsService : Component
{
    public const string FileName = "analytics.jsonl";

    private static readonly WorldSlot<AnalyticsService> s_current = new();
    private readonly List<(long Frame, Action<DependencyStatus> Callback)> _checks = new(1);
    private readonly List<Action<DependencyStatus>> _checksDue = new(1);
    private AnalyticsFile? _file;
    private bool _writeFailureReported;

    /// <summary>The service of the current world, made on first use on an object that survives loads.</summary>
    public static AnalyticsService Current
    {
        get
        {
            AnalyticsService? current = s_current.Value;
            if (current == null || current.IsDestroyed || current.World != World.Current)
            {
                var holder = new SceneObject(World.Current, nameof(AnalyticsService));
                holder.KeepAcrossLoads();
                current = holder.AddComponent<AnalyticsService>();
                s_current.Value = current;
            }
            return current;
        }
    }

    public AnalyticsSettings Settings { get; } = new();

    public bool CollectionEnabled { get; private set; } = true;

    /// <summary>Events accepted since start-up (collection on).</summary>
    public int EventCount { get; private set; }

    /// <summary>The analytics file, or null when the world keeps no data folder.</summary>
    public string? FilePath => World.Options.DataFolder == null ? null : Path.Combine(World.Options.DataFolder, FileName);

    /// <summary>Checks what the service needs; the answer comes on the main loop in the next frame.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> onAnswer) => _checks.Add((World.Clock.FrameCount + 1, onAnswer));

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name) => Record(name, ReadOnlySpan<AnalyticsParameter>.Empty);

    public void LogEvent(string name, string parameterName, long value) => Record(name, [AnalyticsParameter.Of(parameterName, value)]);

    public void LogEvent(string name, string parameterName, double value) => Record(name, [AnalyticsParameter.Of(parameterName, value)]);

    public void LogEvent(string name, string parameterName, string value) => Record(name, [AnalyticsParameter.Of(parameterName, value)]);

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Record(name, parameters);

    /// <summary>Forgets what was collected so far; marked in the file.</summary>
    public void ResetAnalyticsData()
    {
        EventCount = 0;
        Write(f => f.AppendReset(World.WallClock.Now, World.Clock.RealTimeSinceStartup));
    }

    protected override void OnFrameTick()
    {
        if (_checks.Count == 0) return;
        long frame = World.Clock.FrameCount;
        for (int i = _checks.Count - 1; i >= 0; i--)
        {
            if (_checks[i].Frame > frame) continue;
            _checksDue.Insert(0, _checks[i].Callback);
            _checks.RemoveAt(i);
        }
        DependencyStatus status = Settings.DependenciesAvailable ? DependencyStatus.Available : DependencyStatus.Missing;
        for (int i = 0; i < _checksDue.Count; i++) _checksDue[i](status);
        _checksDue.Clear();
    }

    private void Record(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (!CollectionEnabled) return;
        EventCount++;
        string? path = FilePath;
        if (path == null) return;
        _file ??= new AnalyticsFile(path);
        try
        {
            _file.AppendEvent(World.WallClock.Now, World.Clock.RealTimeSinceStartup, name ?? "", parameters);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(path, ex);
        }
    }

    private void Write(Action<AnalyticsFile> write)
    {
        string? path = FilePath;
        if (path == null) return;
        _file ??= new AnalyticsFile(path);
        try
        {
            write(_file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(path, ex);
        }
    }

    private void ReportWriteFailure(string path, Exception ex)
    {
        if (_writeFailureReported) return;
        _writeFailureReported = true;
        World.Log.Warning($"The analytics file '{path}' cannot be written ({ex.Message}); events go unrecorded.");
    }
}
