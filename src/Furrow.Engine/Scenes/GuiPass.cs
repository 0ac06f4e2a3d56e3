using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Scenes;

public enum GuiCommandKind
{
    Label,
    Box,
    Button,
}

/// <summary>One thing drawn by the immediate GUI pass; rectangles are in pixels from the top left.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Area, string Text);

/// <summary>
/// The immediate GUI pass: components describe labels, boxes and buttons each frame and the
/// renderer draws the recorded list. A button answers true in the frame the pointer is
/// released over it. Recording reuses one list, so a steady pass allocates nothing.
/// </summary>
public sealed class GuiPass
{
    private readonly List<GuiCommand> _commands = new(64);
    private readonly InputState _input;
    private readonly Platform.ScreenInfo _screen;

    internal GuiPass(InputState input, Platform.ScreenInfo screen)
    {
        _input = input;
        _screen = screen;
    }

    public IReadOnlyList<GuiCommand> Commands => _commands;

    internal void Begin() => _commands.Clear();

    public void Label(Rect area, string text) => _commands.Add(new GuiCommand(GuiCommandKind.Label, area, text));

    public void Box(Rect area, string text) => _commands.Add(new GuiCommand(GuiCommandKind.Box, area, text));

    public bool Button(Rect area, string text)
    {
        _commands.Add(new GuiCommand(GuiCommandKind.Button, area, text));
        if (!_input.GetPointerButtonUp(0)) return false;
        var p = _input.PointerPosition;
        var fromTop = new System.Numerics.Vector2(p.X, _screen.Height - p.Y);
        return area.Contains(fromTop);
    }
}
