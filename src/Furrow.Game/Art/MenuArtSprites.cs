using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art;

/// <summary>
/// The menus' sprites, painted in code the first time a world asks for them and then kept in
/// its resources: rounded panels, coins, locks, arrows, backdrops and the level pictures.
/// White shapes are meant to be tinted by the image that shows them.
/// </summary>
public static class MenuArtSprites
{
    /// <summary>The folder of the highlighted level pictures, one per level number.</summary>
    public const string LevelHighlightFolder = "2D/LevelSelection/Levels/";

    /// <summary>A white rounded rectangle of about this many layout units, for buttons and panels.</summary>
    public static Sprite Rounded(World world, int width, int height, int radius) =>
        Cached(world, $"Menu/Rounded/{width}x{height}r{radius}", () =>
        {
            // Half the layout size is plenty once smoothed.
            int w = Math.Max(8, width / 2);
            int h = Math.Max(8, height / 2);
            var p = new PixelPainter("rounded", w, h);
            p.FillRounded(0f, 0f, w, h, Math.Min(radius / 2f, Math.Min(w, h) / 2f), Color.White);
            return p.ToSprite();
        });

    public static Sprite Coin(World world) => Cached(world, "Menu/Coin", () =>
    {
        var p = new PixelPainter("coin", 48, 48);
        p.FillCircle(24f, 24f, 23f, MenuArtPalette.WheatDark);
        p.FillCircle(24f, 24f, 19f, MenuArtPalette.Wheat);
        p.FillCircle(24f, 24f, 13f, MenuArtPalette.WheatLight, inner: 10f);
        p.FillRect(22, 14, 4, 20, MenuArtPalette.WheatDark);
        return p.ToSprite();
    });

    public static Sprite Lock(World world) => Cached(world, "Menu/Lock", () =>
    {
        var p = new PixelPainter("lock", 64, 64);
        PaintLock(p, 32f, 34f, 1f);
        return p.ToSprite();
    });

    /// <summary>A square of shade with a padlock, laid over a locked level in the world.</summary>
    public static Sprite LockOverlay(World world) => Cached(world, "Menu/LockOverlay", () =>
    {
        var p = new PixelPainter("lock-overlay", 96, 96);
        p.FillRounded(0f, 0f, 96f, 96f, 10f, MenuArtPalette.Shade);
        PaintLock(p, 48f, 50f, 1.2f);
        return p.ToSprite();
    });

    public static Sprite Arrow(World world, bool left) => Cached(world, left ? "Menu/ArrowLeft" : "Menu/ArrowRight", () =>
    {
        var p = new PixelPainter(left ? "arrow-left" : "arrow-right", 64, 64);
        p.FillCircle(32f, 32f, 31f, MenuArtPalette.WoodDark);
        p.FillCircle(32f, 32f, 27f, MenuArtPalette.Wheat);
        if (left) p.FillTriangle(18f, 32f, 40f, 16f, 40f, 48f, MenuArtPalette.Ink);
        else p.FillTriangle(46f, 32f, 24f, 16f, 24f, 48f, MenuArtPalette.Ink);
        return p.ToSprite();
    });

    public static Sprite BackButton(World world, bool pressed) => Cached(world, pressed ? "Menu/BackPressed" : "Menu/Back", () =>
    {
        var p = new PixelPainter("back", 64, 64);
        p.FillCircle(32f, 32f, 31f, MenuArtPalette.WoodDark);
        p.FillCircle(32f, 32f, 27f, pressed ? MenuArtPalette.Wood : MenuArtPalette.WoodLight);
        p.FillTriangle(14f, 32f, 32f, 16f, 32f, 48f, MenuArtPalette.Cream);
        p.FillRect(30, 27, 20, 10, MenuArtPalette.Cream);
        return p.ToSprite();
    });

    /// <summary>A farm landscape: sky, hills and field rows, in the season of the mode (0 autumn, 1 spring, 2 the plain menu).</summary>
    /// <summary>
    /// The farm backdrop of a season. With <paramref name="sun"/> false the sky is left empty,
    /// for a picture that is stretched: the screen puts a round <see cref="Sun"/> over it instead.
    /// </summary>
    public static Sprite Backdrop(World world, int mode, bool sun = true) => Cached(world, $"Menu/Backdrop/{mode}/{(sun ? "sun" : "sky")}", () =>
    {
        var p = new PixelPainter("backdrop", 320, 180);
        Season s = Season.Of(mode);
        p.Gradient(0, 110, s.SkyTop, s.SkyLow);
        if (sun) p.FillCircle(256f, 36f, 18f, MenuArtPalette.WheatLight);
        Hills(p, 100, 22f, 0.035f, s.HillFar);
        Hills(p, 118, 14f, 0.05f, s.HillNear);
        for (int row = 0; row < 7; row++)
        {
            int y = 128 + row * 8;
            p.FillRect(0, y, 320, 8, row % 2 == 0 ? s.FieldA : s.FieldB);
        }
        return p.ToSprite();
    });

    /// <summary>A round sun, laid over a stretched backdrop so it stays round at every window shape.</summary>
    public static Sprite Sun(World world) => Cached(world, "Menu/Sun", () =>
    {
        var p = new PixelPainter("sun", 64, 64);
        p.FillCircle(32f, 32f, 31f, MenuArtPalette.WheatLight);
        return p.ToSprite();
    });

    /// <summary>Where the sun sits on a backdrop, as a fraction of its width and height from the bottom left.</summary>
    public static readonly System.Numerics.Vector2 SunAnchor = new(0.8f, 0.8f);

    /// <summary>The picture of one level of a mode (0 or 1); with <paramref name="numbered"/> it carries the level number.</summary>
    public static Sprite LevelPicture(World world, int mode, int level, bool numbered) =>
        Cached(world, $"Menu/Level/{mode}/{level}/{(numbered ? "n" : "p")}", () => PaintLevel(mode, level, numbered, highlighted: false).ToSprite());

    /// <summary>The highlighted picture of a level, shown when the level panel's ray path picks it.</summary>
    public static Sprite LevelHighlight(World world, int mode, int level) =>
        Cached(world, $"Menu/Level/{mode}/{level}/h", () => PaintLevel(mode, level, numbered: true, highlighted: true).ToSprite());

    /// <summary>Puts the highlighted pictures of a mode where the level screen loads them, replacing those of the other mode.</summary>
    public static void RegisterHighlights(World world, int mode)
    {
        for (int level = 1; level <= 10; level++) world.Resources.Register(LevelHighlightFolder + level, LevelHighlight(world, mode, level));
    }

    private static PixelPainter PaintLevel(int mode, int level, bool numbered, bool highlighted)
    {
        var p = new PixelPainter("level", 96, 96);
        Season s = Season.Of(mode);
        var random = new Random(mode * 100 + level);
        p.Gradient(0, 34, s.SkyTop, s.SkyLow);
        p.FillCircle(74f, 14f, 8f, MenuArtPalette.WheatLight);
        Hills(p, 30, 6f, 0.1f + level * 0.01f, s.HillNear);
        int rows = 5 + level % 4;
        float rowHeight = 62f / rows;
        for (int row = 0; row < rows; row++)
        {
            int y = 34 + (int)(row * rowHeight);
            p.FillRect(0, y, 96, (int)MathF.Ceiling(rowHeight), row % 2 == 0 ? s.FieldA : s.FieldB);
        }
        for (int i = 0; i < 2 + level % 3; i++)
        {
            float x = 8f + (float)random.NextDouble() * 80f;
            p.FillRect((int)x - 1, 26, 3, 8, MenuArtPalette.WoodDark);
            p.FillCircle(x, 24f, 6f, s.Tree);
        }
        if (numbered) p.Number(level, 8, 62, 5, MenuArtPalette.Cream, MenuArtPalette.Ink);
        if (highlighted)
        {
            Color gold = MenuArtPalette.Wheat;
            p.FillRect(0, 0, 96, 5, gold);
            p.FillRect(0, 91, 96, 5, gold);
            p.FillRect(0, 0, 5, 96, gold);
            p.FillRect(91, 0, 5, 96, gold);
        }
        return p;
    }

    private static void PaintLock(PixelPainter p, float cx, float cy, float k)
    {
        p.FillCircle(cx, cy - 8f * k, 14f * k, MenuArtPalette.Cream, inner: 9f * k);
        p.FillRounded(cx - 18f * k, cy - 6f * k, 36f * k, 28f * k, 5f * k, MenuArtPalette.Wheat);
        p.FillCircle(cx, cy + 5f * k, 4f * k, MenuArtPalette.Ink);
        p.FillRect((int)(cx - 1.5f * k), (int)(cy + 5f * k), (int)MathF.Max(2f, 3f * k), (int)(9f * k), MenuArtPalette.Ink);
    }

    private static void Hills(PixelPainter p, int baseY, float height, float frequency, Color color)
    {
        for (int x = 0; x < p.Width; x++)
        {
            // The top pixel is covered in part, so the ridge stays smooth when the picture is enlarged.
            float top = baseY - height * (0.5f + 0.5f * MathF.Sin((x + 0.5f) * frequency));
            int first = (int)MathF.Floor(top);
            p.Blend(x, first, color.WithAlpha(color.A * (1f - (top - first))));
            for (int y = first + 1; y < p.Height; y++) p.Blend(x, y, color);
        }
    }

    private static Sprite Cached(World world, string path, Func<Sprite> paint)
    {
        Sprite? found = world.Resources.Load<Sprite>(path);
        if (found != null) return found;
        Sprite made = paint();
        world.Resources.Register(path, made);
        return made;
    }
}
