using Furrow.Engine.Input;
using Raylib_cs;

namespace Furrow.Engine.Desktop.Input;

/// <summary>
/// The first connected gamepad, looked for every frame so one plugged in mid-game works at
/// once: the left stick and the triggers drive the "Horizontal" and "Vertical" axes, and the
/// buttons press keys (A: Enter and Space, B and Start: Escape, the pad: arrows, shoulders: Q and E).
/// </summary>
internal sealed class GamepadReader
{
    private const int Slots = 4;
    private const float DeadZone = 0.2f;
    private static readonly (GamepadButton Button, Key Key)[] s_buttons =
    [
        (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceDown, Key.Space),
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleRight, Key.Escape),
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.LeftTrigger1, Key.Q),
        (GamepadButton.RightTrigger1, Key.E),
    ];

    /// <summary>The slot of the gamepad in use, or −1 when none is connected.</summary>
    public int Active { get; private set; } = -1;

    /// <summary>Marks the keys the pad's buttons hold and sets the two axes (0 without a pad).</summary>
    public void Read(bool[] held, InputState input)
    {
        Active = -1;
        for (int i = 0; i < Slots; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                Active = i;
                break;
            }
        }
        if (Active < 0)
        {
            input.SetExternalAxis("Horizontal", 0f);
            input.SetExternalAxis("Vertical", 0f);
            return;
        }
        foreach ((GamepadButton button, Key key) in s_buttons)
        {
            if (Raylib.IsGamepadButtonDown(Active, button)) held[(int)key] = true;
        }
        float x = Raylib.GetGamepadAxisMovement(Active, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(Active, GamepadAxis.LeftY);
        float lt = Trigger(Raylib.GetGamepadAxisMovement(Active, GamepadAxis.LeftTrigger));
        float rt = Trigger(Raylib.GetGamepadAxisMovement(Active, GamepadAxis.RightTrigger));
        input.SetExternalAxis("Horizontal", ShapeStick(x));
        input.SetExternalAxis("Vertical", Math.Clamp(ShapeStick(-y) + rt - lt, -1f, 1f));
    }

    /// <summary>Nothing inside the dead zone, then rising from 0 to 1, so a resting stick is still.</summary>
    public static float ShapeStick(float v)
    {
        float a = MathF.Abs(v);
        if (a < DeadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (a - DeadZone) / (1f - DeadZone));
    }

    /// <summary>A trigger reads −1 at rest and 1 pressed; this gives 0 to 1.</summary>
    public static float Trigger(float v)
    {
        float t = Math.Clamp((v + 1f) * 0.5f, 0f, 1f);
        return t < 0.05f ? 0f : t;
    }
}
