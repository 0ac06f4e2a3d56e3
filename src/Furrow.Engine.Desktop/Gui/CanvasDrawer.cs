/*
 * Draws a range of a UI draw list through raylib, in list order, so later items cover earlier
 * ones. Draw sets up the render state, then for each item switches the clipping rectangle and
 * hands the item to the text or image path. Images split further into radial fans, turned
 * rectangles and plain rectangles, each either textured or solid. The line list and fan array are
 * reused from item to item, so an instance handles one item at a time.
 */
using System.Numerics;
using Furrow.Engine.Desktop.Rendering;
using Furrow.Engine.Desktop.Text;
using Furrow.Engine.Ui;
using Raylib_cs;
using Rect = Furrow.Engine.Mathematics.Rect;

namespace Furrow.Engine.Desktop.Gui;

/// <summary>
/// Draws the UI canvases' draw list: solid and sprite images (radial fills as triangle
/// fans), texts laid out with the engine's line breaking and measured with the real font,
/// each inside its clipping rectangle. Rectangles arrive in top-left window pixels.
/// </summary>
internal sealed unsafe class CanvasDrawer
{
    private readonly FontSet _fonts;
    private readonly GpuResources _gpu;
    private readonly UiTextMeasure _measure;
    /// <summary>
    /// Scratch storage that BreakLines fills for the text being drawn; its content matters only
    /// within one DrawText call.
    /// </summary>
    private readonly List<UiTextLine> _lines = new();
    private readonly Vector2[] _fan = new Vector2[UiFill.MaxFanVertices];
    /// <summary>
    /// Mirrors raylib's scissor state, so SetClip can tell whether a change is needed.
    /// </summary>
    private bool _clipping;
    private Rect _clip;

    public CanvasDrawer(FontSet fonts, GpuResources gpu)
    {
        _fonts = fonts;
        _gpu = gpu;
        // Converting the method to a delegate allocates, so it is done once here and reused for
        // every text.
        _measure = fonts.MeasureSpan;
    }

    /// <summary>The font's measure, for the UI's best fit.</summary>
    public UiTextMeasure Measure => _measure;

    /// <summary>Draws items [from, to) of the list.</summary>
    public void Draw(UiDrawList list, int from, int to)
    {
        if (to <= from) return;
        // UI quads and fans come in either winding.
        Rlgl.DrawRenderBatchActive();
        // Culling is applied when a batch is submitted, not when a shape is queued. The flush
        // before this line draws earlier shapes with culling still on, and the flush after the
        // loop draws the UI before culling returns.
        Rlgl.DisableBackfaceCulling();
        for (int i = from; i < to; i++)
        {
            ref readonly UiDrawItem item = ref list[i];
            SetClip(item.HasClip, item.Clip);
            if (item.Kind == UiDrawKind.Text) DrawText(item);
            else DrawImage(item);
        }
        // Ends any scissor the last item left open, so it cannot clip what is drawn after the
        // canvases.
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetClip(bool on, Rect clip)
    {
        // Neighbouring items often share a clip, and switching the scissor makes raylib flush its
        // batch, so an unchanged state returns early. With clipping off on both sides the
        // rectangle is irrelevant and is not compared.
        if (on == _clipping && (!on || clip == _clip)) return;
        if (_clipping) Raylib.EndScissorMode();
        _clipping = on;
        _clip = clip;
        if (on)
        {
            // The scissor takes whole pixels: the corner is rounded down and the size up, so x
            // 10.6 and width 20.2 become 10 and 21.
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y),
                (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }
    }

    private void DrawImage(in UiDrawItem item)
    {
        Raylib_cs.Color tint = ToRaylib(item.Color);
        // Invisible or empty items leave before the texture lookup.
        if (tint.A == 0 || item.Rect.Width <= 0f || item.Rect.Height <= 0f) return;
        Texture2D texture = item.Sprite != null ? _gpu.Texture(item.Sprite.Texture) : default;
        if (item.IsRadial)
        {
            DrawFan(item, texture, tint);
            return;
        }
        if (item.Rotation != 0f)
        {
            DrawTurned(item, texture, tint);
            return;
        }
        var dest = new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height);
        if (item.Sprite == null)
        {
            Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        Rect s = item.SourceRegion;
        Raylib.DrawTexturePro(texture, new Rectangle(s.X, s.Y, s.Width, s.Height), dest, Vector2.Zero, 0f, tint);
    }

    // Raylib turns about the origin given inside the destination, clockwise on its y-down screen.
    private static void DrawTurned(in UiDrawItem item, Texture2D texture, Raylib_cs.Color tint)
    {
        Rect r = item.Rect;
        var half = new Vector2(r.Width * 0.5f, r.Height * 0.5f);
        // Raylib places the origin point at the destination's X and Y, so passing the centre there
        // and half the size as origin turns the item about its middle. A 40 by 20 rectangle at
        // (100, 50) gets half (20, 10) and destination (120, 60). The angle is negated because
        // positive item rotations run counter-clockwise.
        var dest = new Rectangle(r.X + half.X, r.Y + half.Y, r.Width, r.Height);
        if (item.Sprite == null)
        {
            Raylib.DrawRectanglePro(dest, half, -item.Rotation, tint);
            return;
        }
        Rect s = item.SourceRegion;
        Raylib.DrawTexturePro(texture, new Rectangle(s.X, s.Y, s.Width, s.Height), dest, half, -item.Rotation, tint);
    }

    private void DrawFan(in UiDrawItem item, Texture2D texture, Raylib_cs.Color tint)
    {
        int n = UiFill.RadialFan(item.Rect, item.FillMethod, item.FillAmount, item.FillOrigin, item.FillClockwise, _fan);
        // Fewer than three points enclose no area, so there is nothing to draw.
        if (n < 3) return;
        bool textured = item.Sprite != null && texture.Id != 0;
        // As quads with the last corner doubled: the same mode as raylib's other 2D shapes, so one batch.
        Rlgl.SetTexture(textured ? texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Each step joins the shared first point to two neighbours on the rim: 5 points give k =
        // 1, 2, 3, which is three triangles.
        for (int k = 1; k + 1 < n; k++)
        {
            FanVertex(item, texture, textured, _fan[0]);
            FanVertex(item, texture, textured, _fan[k]);
            FanVertex(item, texture, textured, _fan[k + 1]);
            FanVertex(item, texture, textured, _fan[k + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void FanVertex(in UiDrawItem item, Texture2D texture, bool textured, Vector2 p)
    {
        if (textured)
        {
            // TexturePointAt answers in texture pixels, while rlgl wants 0 to 1, hence the
            // division by the texture's size.
            Vector2 t = item.TexturePointAt(p);
            Rlgl.TexCoord2f(t.X / texture.Width, t.Y / texture.Height);
        }
        else
        {
            Rlgl.TexCoord2f(0f, 0f);
        }
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in UiDrawItem item)
    {
        string? text = item.Text;
        float size = item.FontSize;
        Raylib_cs.Color color = ToRaylib(item.Color);
        if (string.IsNullOrEmpty(text) || size < 1f || color.A == 0) return;
        Rect r = item.Rect;
        UiTextLayout.BreakLines(text, size, r.Width, item.Wrap, _measure, _lines);
        float lineHeight = size * UiTextLayout.LineHeight;
        float height = _lines.Count * lineHeight;
        // Alignment values run row by row through a 3 by 3 grid: 5 gives column 2 and row 1, which
        // is right-aligned and vertically centred.
        int column = (int)item.Alignment % 3;
        int row = (int)item.Alignment / 3;
        // Places the top of the first line's glyphs. The last term centres the font size within
        // the taller line height. A block taller than its rectangle overflows according to its
        // row: 60 high in a 40 high rectangle, centred, starts 10 above the top edge.
        float y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - height) / 2f,
            _ => r.Y + r.Height - height,
        } + (lineHeight - size) / 2f;
        foreach (UiTextLine line in _lines)
        {
            // Each line is measured by itself, since centring and right alignment depend on that
            // line's own width.
            float width = _fonts.MeasureSpan(text.AsSpan(line.Start, line.Length), size);
            float x = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - width) / 2f,
                _ => r.X + r.Width - width,
            };
            _fonts.DrawRun(text, line.Start, line.Length, new Vector2(x, y), size, color);
            y += lineHeight;
        }
    }

    private static Raylib_cs.Color ToRaylib(Furrow.Engine.Mathematics.Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
