using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art;

/// <summary>
/// The colours of one play mode's world: autumn for mode 1 ("Env1") and spring for mode 2
/// ("Env2"). Everything the art builders colour by season reads it from here, so the two
/// modes stay coherent.
/// </summary>
public sealed record Palette
{
    public required string Name { get; init; }

    /// <summary>1 for the autumn mode, 2 for the spring mode.</summary>
    public required int Mode { get; init; }

    public required Color GrassLight { get; init; }
    public required Color GrassDark { get; init; }

    /// <summary>Unworked field ground.</summary>
    public required Color Soil { get; init; }
    public required Color SoilDark { get; init; }

    /// <summary>Freshly turned ground: the furrows and the worked strip.</summary>
    public required Color Furrow { get; init; }

    public required Color Wheat { get; init; }
    public required Color WheatEar { get; init; }
    public required Color Stubble { get; init; }
    public required Color Straw { get; init; }
    public required Color Seedling { get; init; }
    public required Color Crop { get; init; }

    /// <summary>Broadleaf canopies, picked from in turn.</summary>
    public required Color[] Leaves { get; init; }

    /// <summary>Orchard canopies: fruit-laden in autumn, blossom in spring.</summary>
    public required Color[] Orchard { get; init; }

    public required Color Conifer { get; init; }
    public required Color Trunk { get; init; }
    public required Color Flower { get; init; }

    public required Color Sand { get; init; }
    public required Color SandDark { get; init; }
    public required Color Rock { get; init; }
    public required Color Water { get; init; }
    public required Color Shore { get; init; }

    public required Color RoadDirt { get; init; }
    public required Color RoadAsphalt { get; init; }
    public required Color RoadLine { get; init; }

    public required Color HillNear { get; init; }
    public required Color HillFar { get; init; }

    /// <summary>The far ridge; a little darker than the fog so its outline still shows.</summary>
    public required Color Background { get; init; }

    public required SkyLook Sky { get; init; }

    /// <summary>Gold wheat, brown soil, orange and red trees, a low warm sun and warm haze.</summary>
    public static Palette Autumn { get; } = new()
    {
        Name = "Autumn",
        Mode = 1,
        GrassLight = Rgb(150, 160, 70),
        GrassDark = Rgb(118, 136, 56),
        Soil = Rgb(150, 108, 68),
        SoilDark = Rgb(126, 88, 54),
        Furrow = Rgb(92, 60, 38),
        Wheat = Rgb(222, 178, 80),
        WheatEar = Rgb(236, 198, 104),
        Stubble = Rgb(206, 176, 108),
        Straw = Rgb(226, 190, 110),
        Seedling = Rgb(120, 164, 60),
        Crop = Rgb(104, 140, 52),
        Leaves = [Rgb(228, 118, 36), Rgb(196, 64, 38), Rgb(236, 176, 50), Rgb(170, 120, 40)],
        Orchard = [Rgb(150, 136, 52), Rgb(206, 96, 40), Rgb(176, 150, 58)],
        Conifer = Rgb(58, 96, 52),
        Trunk = Rgb(104, 74, 50),
        Flower = Rgb(206, 90, 60),
        Sand = Rgb(222, 194, 138),
        SandDark = Rgb(196, 166, 112),
        Rock = Rgb(146, 138, 128),
        Water = new Color(0.30f, 0.50f, 0.60f, 0.78f),
        Shore = Rgb(120, 96, 66),
        RoadDirt = Rgb(178, 148, 106),
        RoadAsphalt = Rgb(92, 90, 92),
        RoadLine = Rgb(236, 226, 196),
        HillNear = Rgb(132, 138, 62),
        HillFar = Rgb(150, 136, 92),
        Background = Rgb(160, 134, 138),
        Sky = new SkyLook(
            SunDirection: Vector3.Normalize(new Vector3(-0.62f, -0.48f, 0.62f)),
            SunColor: new Color(1f, 0.84f, 0.64f),
            SunIntensity: 0.92f,
            Ambient: new Color(0.50f, 0.46f, 0.48f),
            AmbientGround: new Color(0.36f, 0.28f, 0.20f),
            FogColor: new Color(0.93f, 0.80f, 0.64f),
            FogStart: 90f,
            FogEnd: 420f,
            SkyTop: new Color(0.40f, 0.58f, 0.84f),
            SkyHorizon: new Color(0.98f, 0.82f, 0.62f),
            SkyGround: new Color(0.62f, 0.50f, 0.38f)),
    };

    /// <summary>Fresh green, blossom, wet dark soil and a bright high sun.</summary>
    public static Palette Spring { get; } = new()
    {
        Name = "Spring",
        Mode = 2,
        GrassLight = Rgb(100, 154, 60),
        GrassDark = Rgb(78, 132, 50),
        Soil = Rgb(112, 80, 56),
        SoilDark = Rgb(92, 64, 46),
        Furrow = Rgb(64, 44, 32),
        Wheat = Rgb(164, 192, 84),
        WheatEar = Rgb(196, 210, 112),
        Stubble = Rgb(176, 190, 104),
        Straw = Rgb(214, 200, 120),
        Seedling = Rgb(112, 196, 70),
        Crop = Rgb(70, 158, 60),
        Leaves = [Rgb(104, 178, 64), Rgb(140, 198, 80), Rgb(80, 150, 60), Rgb(170, 206, 96)],
        Orchard = [Rgb(246, 178, 204), Rgb(252, 240, 238), Rgb(236, 150, 186)],
        Conifer = Rgb(46, 110, 62),
        Trunk = Rgb(96, 72, 56),
        Flower = Rgb(250, 220, 80),
        Sand = Rgb(214, 196, 150),
        SandDark = Rgb(184, 164, 120),
        Rock = Rgb(140, 142, 140),
        Water = new Color(0.28f, 0.56f, 0.78f, 0.72f),
        Shore = Rgb(98, 84, 62),
        RoadDirt = Rgb(160, 138, 104),
        RoadAsphalt = Rgb(84, 86, 92),
        RoadLine = Rgb(244, 244, 236),
        HillNear = Rgb(84, 140, 62),
        HillFar = Rgb(100, 142, 108),
        Background = Rgb(126, 156, 184),
        Sky = new SkyLook(
            SunDirection: Vector3.Normalize(new Vector3(-0.42f, -0.86f, 0.34f)),
            SunColor: new Color(1f, 0.97f, 0.90f),
            SunIntensity: 0.76f,
            Ambient: new Color(0.46f, 0.52f, 0.60f),
            AmbientGround: new Color(0.30f, 0.32f, 0.24f),
            FogColor: new Color(0.80f, 0.88f, 0.96f),
            FogStart: 110f,
            FogEnd: 460f,
            SkyTop: new Color(0.26f, 0.54f, 0.92f),
            SkyHorizon: new Color(0.80f, 0.90f, 0.98f),
            SkyGround: new Color(0.46f, 0.56f, 0.42f)),
    };

    /// <summary>The palette of a play mode: 2 is spring, anything else autumn.</summary>
    public static Palette ForMode(int mode) => mode == 2 ? Spring : Autumn;

    /// <summary>Puts this season's light, fog and sky on the world's render settings.</summary>
    public void ApplyTo(RenderSettings settings) => Sky.ApplyTo(settings);

    /// <summary>A leaf colour for the <paramref name="n"/>-th tree, cycling through the list.</summary>
    public Color LeafAt(int n) => Leaves[(int)((uint)n % (uint)Leaves.Length)];

    public Color OrchardAt(int n) => Orchard[(int)((uint)n % (uint)Orchard.Length)];

    private static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
