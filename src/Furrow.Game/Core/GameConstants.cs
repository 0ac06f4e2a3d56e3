using Furrow.Engine.Scenes;

namespace Furrow.Game.Core;

/// <summary>Flags and counters shared by the legacy flow and the work areas.</summary>
public sealed class GameConstants : Component
{
    public static int gamePlayCount;
    public static bool isAreaPlained;
    public static bool attach;
    public static bool activity_complete;
    public static bool planer_complete;
    public static int toolno;
    public static int SandCount;
    public static int planecount;

    /// <summary>Back to the values of a fresh start, for a new world.</summary>
    public static void ResetAll()
    {
        gamePlayCount = 0;
        isAreaPlained = false;
        attach = false;
        activity_complete = false;
        planer_complete = false;
        toolno = 0;
        SandCount = 0;
        planecount = 0;
    }
}
