using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Farmyard;
using Furrow.Game.Art.Tractors;

namespace Furrow.Game.Art;

/// <summary>
/// The garage's 3D set: the four tractor models on show, the wooden turntable they stand on
/// and a spring farmyard round it, lit by the spring sun.
/// </summary>
public static class MenuArtTractors
{
    /// <summary>Half the turntable's width; the largest model fits on it with room to spare.</summary>
    public const float PlatformRadius = 2.9f;

    // Warm trodden earth, so the yard reads sunny rather than grey.
    private static readonly Color YardEarth = Color.FromBytes(190, 150, 98);

    /// <summary>The colour of each model by garage index, as painted on its body.</summary>
    public static Color ColourOf(int index) => TractorMeasures.Of(index).BodyColor;

    /// <summary>
    /// The tractor model of a garage index as an object named "Tractor{index}" under
    /// <paramref name="parent"/>, facing +z and centred on the parent so it turns in place.
    /// Body and wheels are one mesh, drawn on its own since the turntable moves it.
    /// </summary>
    public static SceneObject Build(World world, SceneObject parent, int index)
    {
        TractorMeasures measures = TractorMeasures.Of(index);
        var centre = new Vector3(0f, 0f, -measures.BodyCenter.Z);
        SceneObject tractor = ArtObjects.Empty(world, parent, "Tractor" + index, Placement.Origin);
        ArtObjects.Moving(world, tractor, "Model", TractorMeshes.Parked(measures), ArtMaterials.Solid, new Placement(centre));
        ArtObjects.Shadow(world, tractor, measures.BodySize.Z * 0.62f, isStatic: false).Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        return tractor;
    }

    /// <summary>A round wooden platform, 0.2 high, its top at y = 0.</summary>
    public static SceneObject Platform(World world, SceneObject parent)
    {
        Mesh mesh = MeshCache.Get("menu/turntable", () =>
        {
            var b = new MeshBuilder { Color = MenuArtPalette.WoodLight };
            MeshFactory.AddCylinder(b, new Vector3(0f, -0.1f, 0f), PlatformRadius, 0.2f, 48);
            b.Color = MenuArtPalette.WheatDark;
            MeshFactory.AddCylinder(b, new Vector3(0f, -0.17f, 0f), PlatformRadius + 0.15f, 0.14f, 48);
            return b.ToMesh("Turntable");
        });
        return ArtObjects.Moving(world, parent, "Platform", mesh, ArtMaterials.Solid, Placement.Origin);
    }

    /// <summary>
    /// The yard round the turntable at <paramref name="centre"/>: spring grass, a barn and a
    /// silo behind, a fence, bales and trees, and hills to the horizon. Also sets the scene's
    /// light and sky to the spring look.
    /// </summary>
    public static SceneObject Yard(World world, Vector3 centre)
    {
        Palette spring = Palette.Spring;
        spring.ApplyTo(world.Rendering.Settings);
        SceneObject yard = ArtObjects.Empty(world, null, "Yard", new Placement(centre));
        Landscape.Ground(world, yard, spring, 160f, 80, colorAt: p => YardPatch(p) ? YardEarth : null)
            .Transform.LocalPosition = new Vector3(0f, -0.2f, 30f);
        Buildings.Barn(world, yard, new Placement(new Vector3(-14f, -0.2f, 24f), 205f));
        Buildings.Silo(world, yard, new Placement(new Vector3(-5f, -0.2f, 28f)));
        Buildings.Shed(world, yard, new Placement(new Vector3(9f, -0.2f, 18f), 160f));
        Fences.Line(world, yard, [new Vector3(4f, -0.2f, 9f), new Vector3(14f, -0.2f, 9f), new Vector3(22f, -0.2f, 4f)]);
        Props.RoundBale(world, yard, spring, new Placement(new Vector3(5.5f, -0.2f, 12f), 30f));
        Props.RoundBale(world, yard, spring, new Placement(new Vector3(7.2f, -0.2f, 12.6f), 75f));
        Props.BaleStack(world, yard, spring, new Placement(new Vector3(-6.5f, -0.2f, 8f), 15f));
        Trees.Row(world, yard, TreeShape.Poplar, spring, 5, 7f, new Placement(new Vector3(-30f, -0.2f, 34f), 90f));
        Trees.Grove(world, yard, spring, 7, 9f, new Placement(new Vector3(24f, -0.2f, 30f)));
        Landscape.HillsRing(world, yard, spring, 75f, 60f, 18f);
        return yard;
    }

    // A patch of bare earth under and round the turntable, as in front of a barn.
    // The ground mesh lies 30 m further on than the turntable, hence the shift.
    private static bool YardPatch(Vector3 p) => new Vector2(p.X, p.Z + 30f).LengthSquared() < 6.5f * 6.5f;
}
