using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Game.Art.Icons;
using Furrow.Game.Art.Tools;

namespace Furrow.Game.Scenes;

/// <summary>
/// The sprites of the gameplay screens: the farm art's badges of the tools and tractors for
/// the instruction panels and its heart and fuel can for the HUD, and, drawn here on 128 × 128
/// textures, the HUD's flag, pause sign, round button face and hint arrow.
/// </summary>
public sealed class GameplayIcons
{
    private const int Size = 128;
    private static readonly Color Ink = Color.FromBytes(44, 40, 36);
    private static readonly Color Paper = Color.FromBytes(252, 248, 236);

    public GameplayIcons()
    {
        Tools = new Sprite[GameplayTractors.ToolCount];
        for (int t = 0; t < Tools.Length; t++) Tools[t] = GameIcons.Tool((ToolKind)t);
        Tractors = new Sprite[GameplayTractors.Count];
        for (int i = 0; i < Tractors.Length; i++) Tractors[i] = GameIcons.Tractor(i);
        Flag = Make("Flag", Color.FromBytes(80, 160, 70), DrawFlag);
        Pause = Make("Pause", Color.FromBytes(246, 178, 40), DrawPause);
        Arrow = MakeBare("HintArrow", DrawHintArrow);
        Round = MakeBare("Round", t => Disc(t, 64, 64, 63, Color.White));
    }

    public Sprite[] Tools { get; }

    public Sprite[] Tractors { get; }

    public Sprite Heart => GameIcons.Heart;

    public Sprite Fuel => GameIcons.FuelCan;

    public Sprite Flag { get; }

    public Sprite Pause { get; }

    /// <summary>A white disc, tinted by the image's colour: round buttons and the stick.</summary>
    public Sprite Round { get; }

    /// <summary>A bold arrow pointing down, for the control hints.</summary>
    public Sprite Arrow { get; }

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
            int half = (y - 8) * 50 / 54;
            Rect(t, 64 - half, y, half * 2, 1, c);
        }
    }

    private static Sprite Make(string name, Color badge, Action<Texture> draw)
    {
        var t = new Texture(name, Size, Size);
        t.Fill(Color.Clear);
        Disc(t, 64, 64, 62, Ink);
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
                if (dx * dx + dy * dy <= r * r && i >= 0 && i < Size && j >= 0 && j < Size) t.SetPixel(i, Size - 1 - j, c);
            }
        }
    }
}
