using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Farmyard;
using Furrow.Game.Art.Gallery;

namespace Furrow.Game.Art;

/// <summary>
/// A walk-through of all the art on one lit farm: the four tractors, the six tools at their
/// stations, the field looks, the markers and arrow, the farmyard and the map's edge, and the
/// icons along the bottom, and far out every tractor with every tool. The stored
/// "ArtGalleryMode" (1 autumn, 2 spring) picks the season and "ArtGalleryView" the camera
/// preset (the first nine also on keys 1–9; from 9 on, three of each tractor and tool pair);
/// M changes the season while it runs.
/// </summary>
public sealed class ArtGalleryScene : SceneBuilder
{
    public const string SceneName = "ArtGallery";

    public override string Name => SceneName;

    public static readonly GalleryView[] Views =
    [
        new("Overview", new Vector3(0f, 40f, -62f), new Vector3(0f, 0f, 30f), 55f),
        new("Tractors", new Vector3(3f, 5.5f, -19f), new Vector3(-2.5f, 1f, 0f), 55f),
        new("Stations", new Vector3(0f, 8f, -2f), new Vector3(0f, 1f, 18f), 60f),
        new("Fields", new Vector3(0f, 16f, 18f), new Vector3(0f, 0f, 42f), 62f),
        new("Farmyard", new Vector3(16f, 16f, 38f), new Vector3(-8f, 2f, 70f), 60f),
        new("Markers", new Vector3(17f, 5f, -14f), new Vector3(20f, 1.5f, 3f), 50f),
        new("Tools close", new Vector3(-4f, 3.2f, 8f), new Vector3(-13f, 0.6f, 18f), 50f),
        new("Edge", new Vector3(70f, 30f, -20f), new Vector3(0f, 0f, 50f), 60f),
        new("Tools at work", new Vector3(-1f, 4.5f, 9f), new Vector3(-3f, 0.6f, -1f), 55f),
        .. GalleryToolFit.Views(),
    ];

    public override void Build(World world)
    {
        Palette palette = Palette.ForMode(world.Store.GetInt(GalleryCamera.ModeKey, 1));
        palette.ApplyTo(world.Rendering.Settings);
        AddCamera(world);
        // The yard round the buildings is bare, trodden earth.
        Landscape.Ground(world, null, palette, 280f, 100, colorAt: p =>
            p.X > -42f && p.X < 10f && p.Z > 56f && p.Z < 84f ? Color.Lerp(palette.RoadDirt, palette.GrassDark, 0.35f) : null);
        GalleryMachines.Build(world);
        GalleryToolFit.Build(world);
        GalleryFields.Build(world, palette);
        GalleryFarm.Build(world, palette);
        GalleryIcons.Build(world);
    }

    private static void AddCamera(World world)
    {
        var o = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        Camera c = o.AddComponent<Camera>();
        c.FarClip = 900f;
        GalleryCamera g = o.AddComponent<GalleryCamera>();
        g.Views = Views;
    }
}
