using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Art.Tools;

/// <summary>
/// One tool's measurements and moving parts, in the tool's own space: the origin lies on the
/// ground under the tractor's hitch, +z points to the tractor, and the tool trails behind
/// along −z. The drawbar meets the hitch at height 0.6.
/// </summary>
public sealed record ToolMeasures
{
    public required ToolKind Kind { get; init; }

    /// <summary>The tool's name as the player reads it.</summary>
    public required string Name { get; init; }

    public required Color Paint { get; init; }

    /// <summary>Width of ground the tool works.</summary>
    public required float WorkWidth { get; init; }

    /// <summary>How far behind the hitch the tool ends.</summary>
    public required float Length { get; init; }

    /// <summary>The main moving part (first child of the tool) and the pieces that move with it.</summary>
    public required ToolPart Main { get; init; }

    public IReadOnlyList<ToolPart> SubParts { get; init; } = [];

    /// <summary>On the ground behind the working part, where the worked strip is laid.</summary>
    public Vector3 MarkPoint => new(0f, 0f, -Length + 0.15f);

    /// <summary>A box over the ground the tool works, for a trigger zone such as the cutter's.</summary>
    public Vector3 WorkZoneCenter => new(0f, 0.4f, -Length * 0.6f);
    public Vector3 WorkZoneSize => new(WorkWidth, 0.8f, Length * 0.5f);

    public static ToolMeasures Of(ToolKind kind) => All[(int)kind];

    /// <summary>The six tools by tool index.</summary>
    public static IReadOnlyList<ToolMeasures> All { get; } =
    [
        new()
        {
            Kind = ToolKind.Hull, Name = "Plough", Paint = Color.FromBytes(206, 70, 40), WorkWidth = 1.6f, Length = 2.5f,
            Main = new ToolPart("Plough", "", new Vector3(0f, 0.45f, -0.35f), Vector3.Zero, new Vector3(0f, 0.7f, -0.35f), new Vector3(12f, 0f, 0f)),
        },
        new()
        {
            Kind = ToolKind.Cutter, Name = "Cutter", Paint = Color.FromBytes(232, 178, 40), WorkWidth = 2.3f, Length = 1.6f,
            Main = new ToolPart("Header", "", new Vector3(0f, 0.5f, -0.55f), Vector3.Zero, new Vector3(0f, 0.85f, -0.5f), new Vector3(22f, 0f, 0f)),
        },
        new()
        {
            Kind = ToolKind.Planer, Name = "Planer", Paint = Color.FromBytes(60, 104, 170), WorkWidth = 2.4f, Length = 1.9f,
            Main = new ToolPart("Blade", "", new Vector3(0f, 0.4f, -1.1f), Vector3.Zero, new Vector3(0f, 0.72f, -1.1f), new Vector3(-6f, 0f, 0f)),
        },
        new()
        {
            Kind = ToolKind.Seeder, Name = "Seeder", Paint = Color.FromBytes(58, 138, 72), WorkWidth = 2.1f, Length = 1.9f,
            Main = new ToolPart("Coulters", "", new Vector3(0f, 0.3f, -1.45f), Vector3.Zero, new Vector3(0f, 0.55f, -1.45f), new Vector3(6f, 0f, 0f)),
        },
        new()
        {
            Kind = ToolKind.Watering, Name = "Watering tank", Paint = Color.FromBytes(44, 116, 196), WorkWidth = 2.4f, Length = 2.7f,
            Main = new ToolPart("Sprinkler", "", new Vector3(0f, 0.55f, -2.45f), Vector3.Zero, new Vector3(0f, 0.95f, -2.35f), new Vector3(-10f, 0f, 0f)),
        },
        new()
        {
            Kind = ToolKind.SprayMachine, Name = "Spray machine", Paint = Color.FromBytes(232, 116, 32), WorkWidth = 3.8f, Length = 2.3f,
            Main = new ToolPart("Boom", "", new Vector3(0f, 0.75f, -2.15f), Vector3.Zero, new Vector3(0f, 1.15f, -2.15f), Vector3.Zero),
            SubParts =
            [
                new ToolPart("BoomL", "BoomL", new Vector3(-0.45f, 0f, 0f), Vector3.Zero, new Vector3(-0.45f, 0f, 0f), new Vector3(0f, 0f, -84f)),
                new ToolPart("BoomR", "BoomR", new Vector3(0.45f, 0f, 0f), Vector3.Zero, new Vector3(0.45f, 0f, 0f), new Vector3(0f, 0f, 84f)),
            ],
        },
    ];
}
