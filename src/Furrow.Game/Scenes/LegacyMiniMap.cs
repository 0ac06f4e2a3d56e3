/*
 * Assembles the farm jobs' map in one pass: a card, a clipping face inside it, a painted ground
 * picture, and an icon per marker. Build drives it all: Picture paints the ground, PointTargets
 * makes the world objects behind the task points, and Icon makes the rects that the MiniMap
 * component's markers hold. The painting and the component must agree on Centre and HalfSize, or
 * the icons drift off the ground they stand for. The task points are switched on or off once, from
 * the level stored when Build runs.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art;
using Furrow.Game.Art.Icons;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// The farm jobs' mini map, behind <see cref="MapScript"/>: the yard and the job's fields
/// painted once, the tractor with its heading, the light of the current task, and the five
/// task points of the check list, shown for the same levels as the list shows them.
/// </summary>
public static class LegacyMiniMap
{
    /// <summary>
    /// Half the side of the square of ground shown, in world units. With Centre at X 12 the map
    /// spans X from -58 to 82 and Z from -70 to 70.
    /// </summary>
    public const float HalfSize = 70f;
    public static readonly Vector2 Centre = new(12f, 0f);
    /// <summary>
    /// Pixels along each side of the painted ground: 140 world units over 128 pixels is about 1.1
    /// units a pixel, so finer detail is lost.
    /// </summary>
    private const int PictureSize = 128;

    /// <summary>Where the five task points stand: start, end, fuel, rest and repair.</summary>
    public static readonly Vector3[] PointPlaces =
    [
        LegacyLevelsScene.HandOverSpot, new(4f, 0f, -32f), new(-14f, 0f, -26f), new(-28f, 0f, 30f), new(-26f, 0f, 2f),
    ];

    /// <summary>
    /// The safe object becomes the card's parent, and the beam is followed as the current task's
    /// light. The level must already be stored, because PointTargets reads it here.
    /// </summary>
    public static MiniMap Build(World world, SceneObject safe, CheckListScript list, IReadOnlyList<(Vector3 Centre, Vector2 Size, float Yaw)> fields,
        Transform beam, Palette palette)
    {
        // The card is 212 across and the face 200, which leaves a rim of 6 on each side.
        UiImage frame = UiBuilder.Card(safe, "MiniMap", UiBuilder.BottomRight, new Vector2(-136f, 186f), new Vector2(212f, 212f), MenuArtPalette.WoodDark);
        frame.RaycastTarget = false;
        // The face clips: a map that turns with the tractor slides its picture past the edges.
        UiImage face = UiBuilder.Image(frame.SceneObject, "MiniMapFace", UiBuilder.Centre, Vector2.Zero, new Vector2(200f, 200f), HudBuilder.MiniMapBeyondColor, null);
        face.RaycastTarget = false;
        face.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        face.GetComponent<UiRect>()!.ClipsChildren = true;
        // Anchored to the face's bottom left with a central pivot, as the icons are, so picture
        // and icons are placed in the same coordinates.
        UiImage picture = UiBuilder.Image(face.SceneObject, "MiniMapPicture", UiBuilder.BottomLeft, Vector2.Zero, new Vector2(200f, 200f), Color.White, Picture(palette, fields));
        picture.RaycastTarget = false;
        picture.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        MiniMap map = frame.SceneObject.AddComponent<MiniMap>();
        map.Face = face.GetComponent<UiRect>();
        map.Picture = picture;
        // The same two values go to Block when the picture is painted; change them only through
        // the constants.
        map.WorldCentre = Centre;
        map.WorldHalfSize = HalfSize;
        map.Outline(Vector2.Zero, Vector2.Zero);
        // A child of the card and not of the face, so the face's clipping can't cut the letter
        // off.
        UiText north = UiBuilder.Text(frame.SceneObject, "North", "N", 20f, MenuArtPalette.Cream, UiBuilder.Centre, new Vector2(0f, 88f), new Vector2(30f, 24f));
        map.North = north.GetComponent<UiRect>();

        MapScript points = frame.SceneObject.AddComponent<MapScript>();
        // The indexes below follow the order of PointPlaces, and so do the colours and the
        // characters of the check list's row. Reordering one means reordering all of them.
        SceneObject[] targets = PointTargets(world, list);
        points.startingPosition = targets[0];
        points.endingPosition = targets[1];
        points.gasStation = targets[2];
        points.sleepingPoint = targets[3];
        points.repairShop = targets[4];
        Color[] colours = [MenuArtPalette.Green, MenuArtPalette.Barn, MenuArtPalette.Wheat, MenuArtPalette.SkyDeep, MenuArtPalette.WoodLight];
        var round = new GameplayIcons().Round;
        for (int i = 0; i < targets.Length; i++) map.Markers.Add(new MiniMapMarker { Target = targets[i].Transform, Icon = Icon(face.SceneObject, "PointIcon" + i, 16f, colours[i], round) });
        map.Markers.Add(new MiniMapMarker { Target = beam, Icon = Icon(face.SceneObject, "TaskIcon", 22f, Color.FromBytes(255, 214, 40), round) });
        Sprite[] headings = PointerSprites.Build();
        // The tractor is looked up by tag whenever Source is called, not held from build time, so
        // a tractor that is swapped or tagged later is still found. With none tagged, Source gives
        // null.
        map.Markers.Add(new MiniMapMarker
        {
            Source = () => world.FindWithTag(Activities.FarmTask.TractorTag)?.Transform,
            Icon = Icon(face.SceneObject, "TractorIcon", 30f, Color.White, headings[0]),
            Headings = headings,
        });
        return map;
    }

    // The map marks a task point while its object is on; the objects follow the check list's row of the level.
    private static SceneObject[] PointTargets(World world, CheckListScript list)
    {
        var holder = new SceneObject(world, "TaskPoints");
        var targets = new SceneObject[PointPlaces.Length];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = EnvObjects.Empty(world, "TaskPoint" + i, holder, PointPlaces[i]);
            targets[i].SetActive(false);
        }
        // A null row leaves all the points off. Otherwise it needs at least five characters, one
        // per point: "10100" would switch on the start and the fuel point only.
        string? row = CheckListScript.RowOf(world.Store.GetInt(Core.StoredKeys.Level));
        for (int i = 0; row != null && i < targets.Length; i++) targets[i].SetActive(row[i] == '1');
        return targets;
    }

    /// <summary>
    /// The central pivot makes an icon's position its middle, whatever its size. It starts switched
    /// off, so an icon not yet placed doesn't show in the face's corner.
    /// </summary>
    private static UiRect Icon(SceneObject face, string name, float size, Color color, Sprite? sprite)
    {
        UiImage icon = UiBuilder.Image(face, name, UiBuilder.BottomLeft, Vector2.Zero, new Vector2(size, size), color, sprite);
        icon.RaycastTarget = false;
        UiRect rect = icon.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        icon.SceneObject.SetActive(false);
        return rect;
    }

    /// <summary>
    /// Later blocks paint over earlier ones, so the order is grass, dirt, soil, then roofs.
    /// </summary>
    private static Sprite Picture(Palette palette, IReadOnlyList<(Vector3 Centre, Vector2 Size, float Yaw)> fields)
    {
        var p = new PixelPainter("FarmJobsMap", PictureSize, PictureSize);
        p.FillRect(0, 0, PictureSize, PictureSize, Color.Lerp(palette.GrassLight, palette.GrassDark, 0.4f));
        Block(p, new Vector2(-14f, 0f), new Vector2(26f, 70f), palette.RoadDirt);
        // World X and Z become the picture's two axes. The yaw is not used, so a field is painted
        // square to the map.
        foreach ((Vector3 centre, Vector2 size, float _) in fields) Block(p, new Vector2(centre.X, centre.Z), size, palette.Soil);
        Color roof = Color.FromBytes(70, 52, 44);
        // The first two roofs stand at the repair and rest places in PointPlaces; move them
        // together.
        Block(p, new Vector2(-26f, 2f), new Vector2(12.8f, 8.8f), roof);
        Block(p, new Vector2(-28f, 30f), new Vector2(5.7f, 7.2f), roof);
        Block(p, new Vector2(-14f, -34f), new Vector2(4.2f, 4.2f), roof);
        p.Texture.MarkChanged();
        return p.ToSprite();
    }

    private static void Block(PixelPainter p, Vector2 centre, Vector2 size, Color c) => MiniMapPicture.Block(p, centre, size, c, Centre, HalfSize);
}
