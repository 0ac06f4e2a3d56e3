using System.Globalization;
using System.Text;

namespace Furrow.Game.Soak;

/// <summary>What a random-input soak met: the faults it found and the figures of its run.</summary>
public sealed class SoakReport
{
    private readonly List<string> _faults = new();
    private readonly Dictionary<string, int> _visits = new(StringComparer.Ordinal);

    public int Seed { get; init; }

    public double GameSeconds { get; set; }

    public long Frames { get; set; }

    public int Actions { get; set; }

    /// <summary>Starts of the game from build index 0: the first and one after each quit.</summary>
    public int Starts { get; set; }

    public long PeakManagedBytes { get; set; }

    /// <summary>Managed bytes after a full collection when the run was settled, a minute into it.</summary>
    public long SettledManagedBytes { get; set; }

    public long FinalManagedBytes { get; set; }

    /// <summary>Managed bytes after a full collection, a second into each visit of the main menu, in order.</summary>
    public List<long> MenuManagedBytes { get; } = new();

    /// <summary>Scene objects in the world a second into each visit of the main menu, in order.</summary>
    public List<int> MenuObjectCounts { get; } = new();

    public double WallSeconds { get; set; }

    /// <summary>Exceptions, error lines, bad positions and stored values out of range, each once with its first game time.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>How often each scene was loaded.</summary>
    public IReadOnlyDictionary<string, int> Visits => _visits;

    public void AddFault(string fault)
    {
        if (_faults.Count < 50 && !_faults.Exists(f => f.EndsWith(fault, StringComparison.Ordinal)))
        {
            _faults.Add(string.Create(CultureInfo.InvariantCulture, $"at {GameSeconds:0.0} s: {fault}"));
        }
    }

    public void Visited(string scene) => _visits[scene] = _visits.GetValueOrDefault(scene) + 1;

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"seed {Seed}: {GameSeconds / 60.0:0.0} game-minutes, {Frames} frames, {Actions} actions, {Starts} starts, {WallSeconds:0.0} s wall\n");
        sb.Append(CultureInfo.InvariantCulture, $"managed memory: settled {Mb(SettledManagedBytes)}, peak {Mb(PeakManagedBytes)}, final {Mb(FinalManagedBytes)}\n");
        if (MenuManagedBytes.Count > 0)
        {
            sb.Append("main menu visits (MB): ").Append(string.Join(" ", MenuManagedBytes.Select(b => (b / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture)))).Append('\n');
            sb.Append(CultureInfo.InvariantCulture, $"in the main menu: first visit {Mb(MenuManagedBytes[0])} and {MenuObjectCounts[0]} objects, last of {MenuManagedBytes.Count} {Mb(MenuManagedBytes[^1])} and {MenuObjectCounts[^1]} objects\n");
        }
        sb.Append("scenes: ").Append(string.Join(", ", _visits.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => $"{v.Key} x{v.Value}"))).Append('\n');
        sb.Append(CultureInfo.InvariantCulture, $"faults: {_faults.Count}\n");
        foreach (string f in _faults) sb.Append("  ").Append(f).Append('\n');
        return sb.ToString();
    }

    private static string Mb(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024.0):0.0} MB");
}
