namespace Furrow.Game.Mission;

/// <summary>The tools as the player reads them, by tool index (hull 0 … spray machine 5).</summary>
public static class ToolNames
{
    private static readonly string[] Names = ["Plough", "Cutter", "Planer", "Seeder", "Water tank", "Sprayer"];

    /// <summary>The name of the tool at a tool index; "Tool" for any other index.</summary>
    public static string OfIndex(int index) => index >= 0 && index < Names.Length ? Names[index] : "Tool";

    public static string Of(TriggerCol.ToolType type) => OfIndex(TriggerCol.ToolIndex(type));
}
