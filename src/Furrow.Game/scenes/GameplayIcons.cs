/*
 * Paints the gameplay sprites pixel by pixel, all of them once in the constructor. Make lays down
 * a ringed badge and MakeBare a clear texture; both then run a drawing callback and wrap the
 * result in a Sprite. The callbacks use only Rect and Disc, which take coordinates from the bottom
 * left and flip them to texture rows. Later shapes paint over earlier ones, so the order of calls
 * is part of each picture.
 */
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Scenes;

/// <summary>
/// The sprites of the gameplay screens, drawn in code on 128 × 128 textures: a badge per
/// tool and per tractor for the instruction panels, and the HUD's heart, fuel can, flag and
/// pause signs. Shapes are plain rectangles and discs, read at a glance.
/// </summary>
public sealed class GameplayIcons
{
    private const int Size = 128;
    private static readonly Color Ink = Color.FromBytes(44, 40, 36);
    private static readonly Color Paper = Color.FromBytes(252, 248, 236);

    public GameplayIcons()
    {
        Tools = new Sprite[GameplayTractors.ToolCount];
        // A sprite's index is its tool number, and the tractors below follow the same rule.
        // GameplayMeshes.TractorColors therefore needs an entry for each index under
        // GameplayTractors.Count.
        for (int t = 0; t < Tools.Length; t++) Tools[t] = Tool(t);
        Tractors = new Sprite[GameplayTractors.Count];
        for (int i = 0; i < Tractors.Length; i++) Tractors[i] = Tractor(i);
        Heart = Make("Heart", Color.FromBytes(220, 60, 60), DrawHeart);
        Fuel = Make("Fuel", Color.FromBytes(230, 140, 40), DrawFuel);
        Flag = Make("Flag", Color.FromBytes(80, 160, 70), DrawFlag);
        Pause = Make("Pause", Color.FromBytes(246, 178, 40), DrawPause);
        Arrow = MakeBare("HintArrow", DrawHintArrow);
        // Radius 63 round pixel 64 covers 1 to 127; one more would be cut off at the right and top
        // edges.
        Round = MakeBare("Round", t => Disc(t, 64, 64, 63, Color.White));
    }

    public Sprite[] Tools { get; }

    public Sprite[] Tractors { get; }

    public Sprite Heart { get; }

    public Sprite Fuel { get; }

    public Sprite Flag { get; }

    public Sprite Pause { get; }

    /// <summary>A white disc, tinted by the image's colour: round buttons and the stick.</summary>
    public Sprite Round { get; }

    /// <summary>A bold arrow pointing down, for the control hints.</summary>
    public Sprite Arrow { get; }

    private static Sprite Tool(int tool) => Make("Tool" + tool, Color.FromBytes(70, 130, 190), t =>
    {
        switch (tool)
        {
            case 0:
                Rect(t, 24, 70, 80, 10, Ink);
                for (int i = 0; i < 4; i++) Rect(t, 28 + i * 20, 40, 8, 32, Ink);
                for (int i = 0; i < 4; i++) Rect(t, 24 + i * 20, 34, 16, 8, Paper);
                break;
            case 1:
                Rect(t, 20, 52, 88, 30, Ink);
                Disc(t, 64, 67, 12, Paper);
                for (int i = 0; i < 8; i++) Rect(t, 22 + i * 11, 40, 4, 12, Paper);
                break;
            case 2:
                Rect(t, 18, 42, 92, 34, Ink);
                Rect(t, 18, 36, 92, 8, Paper);
                break;
            case 3:
                Rect(t, 26, 56, 76, 32, Ink);
                Rect(t, 26, 86, 76, 6, Paper);
                for (int i = 0; i < 6; i++) Disc(t, 32 + i * 13, 46, 5, Paper);
                break;
            case 4:
                Disc(t, 64, 68, 26, Paper);
                Rect(t, 40, 42, 48, 10, Ink);
                for (int i = 0; i < 5; i++) Rect(t, 42 + i * 10, 28, 3, 12, Paper);
                break;
            // Catches every number outside 0 to 4, so a tool added without its own case gets this
            // picture.
            default:
                Rect(t, 14, 48, 100, 6, Ink);
                Disc(t, 64, 70, 20, Paper);
                for (int i = 0; i < 8; i++) Rect(t, 18 + i * 13, 34, 3, 12, Paper);
                break;
        }
    });

    private static Sprite Tractor(int index) => Make("Tractor" + index, GameplayMeshes.TractorColors[index] * 0.85f, t =>
    {
        Rect(t, 30, 52, 56, 22, Paper);
        Rect(t, 64, 72, 26, 26, Paper);
        Rect(t, 68, 78, 18, 14, Ink);
        // Each wheel is a dark disc with a smaller light hub over it; in the reverse order the hub
        // would vanish.
        Disc(t, 76, 46, 20, Ink);
        Disc(t, 76, 46, 8, Paper);
        Disc(t, 40, 42, 12, Ink);
        Disc(t, 40, 42, 4, Paper);
        Rect(t, 38, 74, 4, 16, Ink);
    });

    private static void DrawHeart(Texture t)
    {
        Disc(t, 50, 72, 18, Paper);
        Disc(t, 78, 72, 18, Paper);
        for (int y = 30; y < 72; y++)
        {
            // Widens the heart from its point at the bottom: half is 0 at y = 30, where nothing is
            // drawn, and 41 * 32 / 42 = 31 at y = 71. That row runs from x = 33 to 94, close to
            // the outer edges of the two discs.
            int half = (y - 30) * 32 / 42;
            Rect(t, 64 - half, y, half * 2, 1, Paper);
        }
    }

    private static void DrawFuel(Texture t)
    {
        Rect(t, 38, 30, 46, 62, Paper);
        Rect(t, 84, 56, 8, 30, Paper);
        Rect(t, 46, 80, 24, 8, Ink);
        // Repeats the badge colour passed to Make in the constructor, so the panel looks like a
        // hole in the can; change both together.
        Rect(t, 46, 40, 30, 30, Color.FromBytes(230, 140, 40));
    }

    private static void DrawFlag(Texture t)
    {
        Rect(t, 38, 26, 6, 76, Paper);
        Rect(t, 44, 66, 44, 36, Paper);
        Rect(t, 56, 78, 10, 12, Ink);
        Rect(t, 76, 78, 10, 12, Ink);
    }

    private static void DrawPause(Texture t)
    {
        Rect(t, 42, 34, 16, 60, Ink);
        Rect(t, 70, 34, 16, 60, Ink);
    }

    private static void DrawHintArrow(Texture t)
    {
        Color c = Color.FromBytes(255, 214, 40);
        Rect(t, 50, 60, 28, 60, c);
        for (int y = 8; y < 62; y++)
        {
            // Since y counts upwards, the narrow end at y = 8 is the tip and the arrow points
            // down. Half grows to 53 * 50 / 54 = 49 at y = 61, and the top rows overlap the shaft.
            int half = (y - 8) * 50 / 54;
            Rect(t, 64 - half, y, half * 2, 1, c);
        }
    }

    private static Sprite Make(string name, Color badge, Action<Texture> draw)
    {
        var t = new Texture(name, Size, Size);
        t.Fill(Color.Clear);
        Disc(t, 64, 64, 62, Ink);
        // Four pixels smaller than the disc beneath, which leaves a dark ring round the badge.
        Disc(t, 64, 64, 58, badge);
        draw(t);
        t.MarkChanged();
        return new Sprite(name, t);
    }

    private static Sprite MakeBare(string name, Action<Texture> draw)
    {
        var t = new Texture(name, Size, Size);
        t.Fill(Color.Clear);
        draw(t);
        t.MarkChanged();
        return new Sprite(name, t);
    }

    // Coordinates run from the bottom left, as the UI's do.
    private static void Rect(Texture t, int x, int y, int w, int h, Color c)
    {
        // The bounds are clipped to the texture first, so a shape may hang over the edge, and a
        // width or height of zero draws nothing. Size - 1 - j flips the rows: y = 0 is written to
        // row 127.
        for (int j = Math.Max(0, y); j < Math.Min(Size, y + h); j++)
        {
            for (int i = Math.Max(0, x); i < Math.Min(Size, x + w); i++) t.SetPixel(i, Size - 1 - j, c);
        }
    }

    private static void Disc(Texture t, int cx, int cy, int r, Color c)
    {
        for (int j = cy - r; j <= cy + r; j++)
        {
            for (int i = cx - r; i <= cx + r; i++)
            {
                int dx = i - cx, dy = j - cy;
                // Comparing squares keeps the test in whole numbers. The rim counts as inside, so
                // a disc is 2r + 1 pixels across, 25 for r = 12; pixels off the texture are
                // skipped.
                if (dx * dx + dy * dy <= r * r && i >= 0 && i < Size && j >= 0 && j < Size) t.SetPixel(i, Size - 1 - j, c);
            }
        }
    }
}
