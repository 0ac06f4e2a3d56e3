using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Settings;
using Raylib_cs;

namespace Furrow.Engine.Desktop.Input;

/// <summary>
/// Hands the window's keyboard, mouse, wheel, gamepad and size to the engine once per frame,
/// before the frame runs. The mouse is the touch screen's stand-in: the engine turns its
/// left button into finger 0. Keys are handed over as they change, so a key the game holds
/// from code (the autopilot) stays held until the player presses or lets go of that key.
/// </summary>
internal sealed class InputFeeder
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _fed = new bool[(int)Key.Count];
    private readonly DesktopSettings _settings;
    private readonly GamepadReader _gamepad = new();

    public InputFeeder(DesktopSettings settings)
    {
        _settings = settings;
    }

    public GamepadReader Gamepad => _gamepad;

    public void Feed(World world)
    {
        InputState input = world.Input;
        Array.Clear(_held);
        // Read each frame: the settings screen may have remapped a key.
        KeyBindings bindings = _settings.Keys;
        foreach ((KeyboardKey windowKey, Key physical) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyDown(windowKey)) _held[(int)bindings.Pressed(physical)] = true;
        }
        _gamepad.Read(_held, input);
        for (int k = 1; k < _held.Length; k++)
        {
            if (_held[k] == _fed[k]) continue;
            input.SetKey((Key)k, _held[k]);
            _fed[k] = _held[k];
        }
        foreach ((KeyboardKey windowKey, Key physical) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(windowKey)) input.NotePhysicalPress(physical);
        }
        FeedQuickTaps(input, bindings);

        int height = Raylib.GetScreenHeight();
        input.SetPointerPosition(FromWindow(Raylib.GetMousePosition(), height));
        input.SetPointerButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetPointerButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);

        world.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        world.Screen.Height = Math.Max(1, height);
    }

    // A key pressed and let go between two polls never shows as held; the window still queues
    // its press, so it is fed as a press and a release in this one frame and is not lost.
    private void FeedQuickTaps(InputState input, KeyBindings bindings)
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            Key physical = KeyMap.ToEngine((KeyboardKey)code);
            if (physical == Key.None) continue;
            Key key = bindings.Pressed(physical);
            if (_fed[(int)key]) continue;
            input.SetKey(key, true);
            input.SetKey(key, false);
            input.NotePhysicalPress(physical);
        }
    }

    /// <summary>A window position (from the top left) as the engine's pointer position (from the bottom left).</summary>
    public static Vector2 FromWindow(Vector2 topLeft, int windowHeight) => new(topLeft.X, windowHeight - topLeft.Y);
}
