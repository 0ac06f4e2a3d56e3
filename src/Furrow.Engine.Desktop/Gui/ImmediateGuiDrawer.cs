/*
 * Paints the immediate GUI's recorded commands with raylib, in the order they were recorded, so
 * later ones cover earlier ones. Draw reads the pointer once, then handles each command by kind:
 * boxes and buttons get a background and centred text, and anything else is drawn as a plain
 * label. It only reads the input to pick a button's colour; no click is reported from here.
 */
using System.Numerics;
using Furrow.Engine.Desktop.Text;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Raylib_cs;
using Rect = Furrow.Engine.Mathematics.Rect;

namespace Furrow.Engine.Desktop.Gui;

/// <summary>
/// Draws what the immediate GUI pass recorded this frame: labels, boxes and buttons in pixel
/// rectangles from the top left. A button lights up under the pointer and darkens while pressed.
/// </summary>
internal sealed class ImmediateGuiDrawer
{
    private static readonly Raylib_cs.Color s_boxFill = new(20, 24, 30, 170);
    private static readonly Raylib_cs.Color s_boxEdge = new(255, 255, 255, 70);
    private static readonly Raylib_cs.Color s_button = new(58, 66, 78, 230);
    private static readonly Raylib_cs.Color s_buttonHover = new(78, 88, 104, 240);
    private static readonly Raylib_cs.Color s_buttonPressed = new(36, 42, 50, 250);
    private static readonly Raylib_cs.Color s_text = new(240, 242, 245, 255);
    private readonly FontSet _fonts;

    public ImmediateGuiDrawer(FontSet fonts)
    {
        _fonts = fonts;
    }

    public void Draw(GuiPass gui, InputState input, int screenHeight, float uiScale)
    {
        IReadOnlyList<GuiCommand> commands = gui.Commands;
        if (commands.Count == 0) return;
        Vector2 pointer = input.PointerPosition;
        // Input measures the pointer's height from the bottom of the screen, while the command
        // areas count from the top. On a 1080 pixel screen, a pointer at y 1000 becomes 80.
        var pointerFromTop = new Vector2(pointer.X, screenHeight - pointer.Y);
        bool pressed = input.GetPointerButton(0);
        for (int i = 0; i < commands.Count; i++)
        {
            GuiCommand c = commands[i];
            var r = new Rectangle(c.Area.X, c.Area.Y, c.Area.Width, c.Area.Height);
            switch (c.Kind)
            {
                case GuiCommandKind.Box:
                    Raylib.DrawRectangleRec(r, s_boxFill);
                    Raylib.DrawRectangleLinesEx(r, 1f, s_boxEdge);
                    DrawCentred(c.Text, c.Area, top: true, uiScale);
                    break;
                case GuiCommandKind.Button:
                    bool over = c.Area.Contains(pointerFromTop);
                    // The pressed colour needs the pointer over this button as well, so holding
                    // the pointer button elsewhere leaves it unlit.
                    Raylib.DrawRectangleRounded(r, 0.2f, 6, over ? (pressed ? s_buttonPressed : s_buttonHover) : s_button);
                    DrawCentred(c.Text, c.Area, top: false, uiScale);
                    break;
                default:
                    if (c.Text.Length > 0) _fonts.Draw(c.Text, new Vector2(c.Area.X + 2f, c.Area.Y + 1f), LabelSize(c.Area, uiScale), s_text);
                    break;
            }
        }
    }

    /// <summary>
    /// Centres text horizontally in both cases. With top set it sits 4 pixels below the upper edge
    /// at label size, as a box's title; otherwise it is centred vertically and sized from the area,
    /// so at scale 1 a 40 pixel high button gets size 18 and a 100 pixel one stops at 40.
    /// </summary>
    private void DrawCentred(string text, Rect area, bool top, float uiScale)
    {
        if (text.Length == 0) return;
        float size = top ? LabelSize(area, uiScale) : Math.Clamp(area.Height * 0.45f, 10f, 40f * uiScale);
        Vector2 m = _fonts.Measure(text, size);
        float x = area.X + (area.Width - m.X) / 2f;
        float y = top ? area.Y + 4f : area.Y + (area.Height - m.Y) / 2f;
        _fonts.Draw(text, new Vector2(x, y), size, s_text);
    }

    /// <summary>
    /// The text shrinks to fit a low area but not below 10. The inner Max keeps the upper bound
    /// from dropping under the lower one, which would make Clamp throw: at scale 1, height 14 gives
    /// 14 and height 6 gives 10.
    /// </summary>
    private static float LabelSize(Rect area, float uiScale) => Math.Clamp(18f * uiScale, 10f, MathF.Max(10f, area.Height));
}
