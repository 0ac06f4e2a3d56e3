using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Tools;

/// <summary>
/// The meshes of each tool, built once and shared: the fixed frame (in tool space), the main
/// moving part and its pieces (each in its own space, centred on its pivot) and the stand
/// the tool rests on at a station.
/// </summary>
public static class ToolMeshes
{
    public static Mesh Frame(ToolKind kind) => MeshCache.Get($"tool/{kind}/frame", () =>
    {
        ToolMeasures t = ToolMeasures.Of(kind);
        var b = new MeshBuilder();
        switch (kind)
        {
            case ToolKind.Hull: PloughModel.Frame(b, t); break;
            case ToolKind.Cutter: CutterModel.Frame(b, t); break;
            case ToolKind.Planer: PlanerModel.Frame(b, t); break;
            case ToolKind.Seeder: SeederModel.Frame(b, t); break;
            case ToolKind.Watering: WateringModel.Frame(b, t); break;
            default: SprayerModel.Frame(b, t); break;
        }
        return b.ToMesh(t.Name + " frame");
    });

    /// <summary>The main moving part, in its own space: its origin is the pivot it turns and lifts about.</summary>
    public static Mesh Main(ToolKind kind) => MeshCache.Get($"tool/{kind}/main", () =>
    {
        ToolMeasures t = ToolMeasures.Of(kind);
        var b = new MeshBuilder();
        // The models draw the part where it sits on the tool; move that spot to the part's origin.
        using (new PlacementScope(b, Matrix4x4.CreateTranslation(-t.Main.WorkingPosition)))
        {
            switch (kind)
            {
                case ToolKind.Hull: PloughModel.Main(b, t); break;
                case ToolKind.Cutter: CutterModel.Main(b, t); break;
                case ToolKind.Planer: PlanerModel.Main(b, t); break;
                case ToolKind.Seeder: SeederModel.Main(b, t); break;
                case ToolKind.Watering: WateringModel.Main(b, t); break;
                default: SprayerModel.Main(b, t); break;
            }
        }
        return b.ToMesh(t.Main.Name);
    });

    /// <summary>A piece that moves with the main part (the spray machine's boom wings), in its own space.</summary>
    public static Mesh Sub(ToolKind kind, string name) => MeshCache.Get($"tool/{kind}/{name}", () =>
    {
        ToolMeasures t = ToolMeasures.Of(kind);
        var b = new MeshBuilder();
        if (kind == ToolKind.SprayMachine) SprayerModel.Wing(b, t, name == "BoomL" ? -1f : 1f);
        else throw new ArgumentException($"The {t.Name} has no piece named '{name}'.", nameof(name));
        return b.ToMesh(name);
    });

    public static Mesh Stand() => MeshCache.Get("tool/stand", () =>
    {
        var b = new MeshBuilder();
        ToolKit.Stand(b);
        return b.ToMesh("Stand");
    });

    /// <summary>The whole tool in one mesh at its working pose, for icons and cheap decoration.</summary>
    public static Mesh Whole(ToolKind kind) => MeshCache.Get($"tool/{kind}/whole", () =>
    {
        ToolMeasures t = ToolMeasures.Of(kind);
        var b = new MeshBuilder();
        b.AddMesh(Frame(kind), Matrix4x4.Identity);
        Matrix4x4 main = Matrix4x4.CreateTranslation(t.Main.WorkingPosition);
        b.AddMesh(Main(kind), main);
        foreach (ToolPart p in t.SubParts) b.AddMesh(Sub(kind, p.Name), Matrix4x4.CreateTranslation(p.WorkingPosition) * main);
        return b.ToMesh(t.Name);
    });
}
