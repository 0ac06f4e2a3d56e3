/*
 * Holds the colours and light of the two play modes as fixed sets of values and copies the light,
 * fog and sky part onto the render settings. Autumn and Spring are each created once and cannot be
 * reassigned through their init-only properties, so scenes can share them. Scene builders read the
 * surface colours directly, as GameplayMaterials does with Water, while the sun, ambient, fog and
 * sky values reach the renderer through Apply.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Scenes;

/// <summary>
/// The colours and light of one play mode: Env1 is autumn (gold wheat, brown soil, orange
/// trees, a low warm sun), Env2 spring (fresh green, blossom, wet soil, a bright sky).
/// </summary>
public sealed class GameplayPalette
{
    /// <summary>
    /// All of these are required, so a colour added here does not compile until both palettes below
    /// set it.
    /// </summary>
    public required string Name { get; init; }
    public required Color Grass { get; init; }
    public required Color GrassDark { get; init; }
    public required Color Soil { get; init; }
    public required Color SoilDark { get; init; }
    public required Color Furrow { get; init; }
    public required Color Crop { get; init; }
    public required Color CropTip { get; init; }
    public required Color Gravel { get; init; }
    public required Color Foliage { get; init; }
    public required Color FoliageAlt { get; init; }
    public required Color Blossom { get; init; }
    public required Color Hill { get; init; }
    public required Color HillTop { get; init; }
    /// <summary>
    /// The one colour here whose alpha is set below 1 (0.75 in autumn, 0.7 in spring); the water
    /// material is transparent so that it takes effect.
    /// </summary>
    public required Color Water { get; init; }
    /// <summary>
    /// The way the light travels, not the way to the sun, hence the negative y. Both values are
    /// close to unit length: autumn's y of -0.46 puts the sun about 27 degrees above the horizon,
    /// spring's -0.8 about 53.
    /// </summary>
    public required Vector3 SunDirection { get; init; }
    public required Color SunColor { get; init; }
    public required float SunIntensity { get; init; }
    public required Color Ambient { get; init; }
    public required Color AmbientGround { get; init; }
    public required Color Fog { get; init; }
    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }

    public static GameplayPalette Autumn { get; } = new()
    {
        Name = "Autumn",
        Grass = Color.FromBytes(150, 150, 70),
        GrassDark = Color.FromBytes(124, 126, 58),
        Soil = Color.FromBytes(138, 98, 62),
        SoilDark = Color.FromBytes(104, 70, 44),
        Furrow = Color.FromBytes(82, 54, 34),
        Crop = Color.FromBytes(214, 170, 70),
        CropTip = Color.FromBytes(238, 204, 112),
        Gravel = Color.FromBytes(160, 140, 108),
        Foliage = Color.FromBytes(214, 110, 38),
        FoliageAlt = Color.FromBytes(184, 62, 34),
        Blossom = Color.FromBytes(232, 168, 52),
        Hill = Color.FromBytes(132, 122, 66),
        HillTop = Color.FromBytes(160, 132, 80),
        Water = new Color(0.28f, 0.44f, 0.52f, 0.75f),
        SunDirection = new Vector3(-0.62f, -0.46f, 0.64f),
        SunColor = new Color(1f, 0.86f, 0.66f),
        SunIntensity = 0.95f,
        Ambient = new Color(0.46f, 0.42f, 0.40f),
        AmbientGround = new Color(0.30f, 0.24f, 0.18f),
        Fog = new Color(0.86f, 0.74f, 0.60f),
        SkyTop = new Color(0.42f, 0.56f, 0.76f),
        SkyHorizon = new Color(0.94f, 0.78f, 0.58f),
    };

    public static GameplayPalette Spring { get; } = new()
    {
        Name = "Spring",
        Grass = Color.FromBytes(96, 168, 64),
        GrassDark = Color.FromBytes(74, 146, 52),
        Soil = Color.FromBytes(106, 76, 52),
        SoilDark = Color.FromBytes(80, 56, 40),
        Furrow = Color.FromBytes(62, 42, 30),
        Crop = Color.FromBytes(120, 196, 72),
        CropTip = Color.FromBytes(168, 222, 96),
        Gravel = Color.FromBytes(150, 140, 118),
        Foliage = Color.FromBytes(70, 150, 60),
        FoliageAlt = Color.FromBytes(96, 176, 70),
        Blossom = Color.FromBytes(246, 190, 214),
        Hill = Color.FromBytes(84, 150, 70),
        HillTop = Color.FromBytes(120, 170, 90),
        Water = new Color(0.26f, 0.56f, 0.82f, 0.7f),
        SunDirection = new Vector3(-0.4f, -0.8f, 0.45f),
        SunColor = new Color(1f, 0.98f, 0.92f),
        SunIntensity = 0.9f,
        Ambient = new Color(0.44f, 0.48f, 0.56f),
        AmbientGround = new Color(0.26f, 0.30f, 0.22f),
        Fog = new Color(0.76f, 0.86f, 0.94f),
        SkyTop = new Color(0.30f, 0.56f, 0.92f),
        SkyHorizon = new Color(0.78f, 0.88f, 0.96f),
    };

    /// <summary>Puts this palette's sun, ambient light, fog and sky on the render settings.</summary>
    public void Apply(RenderSettings s)
    {
        // Overwrites whatever the settings held. The values are handed over at this call, so
        // switching modes means calling Apply on the other palette.
        s.LightDirection = SunDirection;
        s.LightColor = SunColor;
        s.LightIntensity = SunIntensity;
        s.AmbientColor = Ambient;
        s.AmbientGroundColor = AmbientGround;
        // The mode goes in Fog and the palette's own Fog, a colour, in FogColor. Linear mode is
        // what gives the start and end distances their meaning.
        s.Fog = FogMode.Linear;
        s.FogColor = Fog;
        // Both modes share these distances: clear up to 90, half fogged at 215, fully fogged from
        // 340 on.
        s.FogStart = 90f;
        s.FogEnd = 340f;
        s.SkyTopColor = SkyTop;
        s.SkyHorizonColor = SkyHorizon;
        // The sky below the horizon borrows the hill colour, so changing Hill also changes the
        // sky's lower half.
        s.SkyGroundColor = Hill;
    }
}
