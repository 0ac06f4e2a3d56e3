/*
 * Static properties forward to one Values object held in a per-world slot, so callers share state
 * without needing a component instance. The first read or write creates that object, and ResetAll
 * swaps in a new one, which returns the flags and counters to their defaults together.
 */
using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Core;

/// <summary>Flags and counters shared by the legacy flow and the work areas; each world keeps its own.</summary>
public sealed class GameConstants : Component
{
    private static readonly WorldSlot<Values> s_values = new();

    /// <summary>
    /// An increment such as gamePlayCount++ goes through Current twice, once to read and once to
    /// write.
    /// </summary>
    public static int gamePlayCount
    {
        get => Current.gamePlayCount;
        set => Current.gamePlayCount = value;
    }

    public static bool isAreaPlained
    {
        get => Current.isAreaPlained;
        set => Current.isAreaPlained = value;
    }

    public static bool attach
    {
        get => Current.attach;
        set => Current.attach = value;
    }

    public static bool activity_complete
    {
        get => Current.activity_complete;
        set => Current.activity_complete = value;
    }

    public static bool planer_complete
    {
        get => Current.planer_complete;
        set => Current.planer_complete = value;
    }

    public static int toolno
    {
        get => Current.toolno;
        set => Current.toolno = value;
    }

    public static int SandCount
    {
        get => Current.SandCount;
        set => Current.SandCount = value;
    }

    public static int planecount
    {
        get => Current.planecount;
        set => Current.planecount = value;
    }

    /// <summary>
    /// Looked up afresh on each access; a cached reference would keep pointing at the old object
    /// after ResetAll or a change of world.
    /// </summary>
    private static Values Current => s_values.GetOrAdd(() => new Values());

    /// <summary>Back to the values of a fresh start.</summary>
    public static void ResetAll() => s_values.Value = new Values();

    /// <summary>
    /// Field defaults, 0 and false, are the fresh-start values; an initializer added here applies
    /// to first use and ResetAll alike.
    /// </summary>
    private sealed class Values
    {
        public int gamePlayCount;
        public bool isAreaPlained;
        public bool attach;
        public bool activity_complete;
        public bool planer_complete;
        public int toolno;
        public int SandCount;
        public int planecount;
    }
}
