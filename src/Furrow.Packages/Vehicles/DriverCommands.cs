using Furrow.Engine.Input;
using Furrow.Packages.TouchControls;

namespace Furrow.Packages.Vehicles;

/// <summary>
/// What the driver asks for in one step. The keyboard scheme reads the keys; the touch scheme
/// reads the on-screen buttons, which the keys also press, and falls back to the keys for any
/// button the scene does not show, so the keys always drive. Space is the brake in both.
/// </summary>
internal sealed class DriverCommands
{
    private static readonly Key[] BrakeKeys = [Key.Space];

    public bool Accelerate { get; private set; }

    /// <summary>Brakes while rolling forward, reverses once stopped.</summary>
    public bool Back { get; private set; }

    /// <summary>Brakes without ever reversing.</summary>
    public bool Brake { get; private set; }

    /// <summary>−1 full left, 1 full right.</summary>
    public float Steer { get; private set; }

    public void Read(InputState input, VehicleInputScheme scheme, TouchButton? accelerate, TouchButton? back, TouchButton? left, TouchButton? right)
    {
        bool touch = scheme == VehicleInputScheme.Touch;
        Accelerate = Held(input, touch ? accelerate : null, TouchButtonRole.Accelerate);
        Back = Held(input, touch ? back : null, TouchButtonRole.Brake);
        Brake = TouchButton.AnyHeld(input, BrakeKeys);
        bool l = Held(input, touch ? left : null, TouchButtonRole.Left);
        bool r = Held(input, touch ? right : null, TouchButtonRole.Right);
        Steer = (r ? 1f : 0f) - (l ? 1f : 0f);
    }

    public void Clear()
    {
        Accelerate = false;
        Back = false;
        Brake = false;
        Steer = 0f;
    }

    private static bool Held(InputState input, TouchButton? button, TouchButtonRole role) =>
        button != null && button.IsActiveAndEnabled && !button.IsDestroyed
            ? button.IsHeld
            : TouchButton.AnyHeld(input, TouchButton.KeysFor(role));
}
