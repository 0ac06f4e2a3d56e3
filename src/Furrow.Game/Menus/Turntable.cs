using System.Numerics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Menus;

/// <summary>
/// Turns the garage's platform slowly about its vertical axis, on real time so a paused game
/// still shows the tractor round; a finger dragged over <see cref="dragArea"/> turns it by hand.
/// </summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 24f;

    /// <summary>Degrees per pixel of finger movement while the finger holds the drag area.</summary>
    public float degreesPerPixel = 0.4f;

    public SceneObject? dragArea;

    protected override void OnFrameTick()
    {
        float turn = degreesPerSecond * World.Clock.UnscaledDeltaTime;
        if (dragArea != null && World.Input.GetPointerButton(0) && World.Input.PointerDelta.X != 0f
            && World.Ui.Raycast(World.Input.PointerPosition) == dragArea)
        {
            turn = -World.Input.PointerDelta.X * degreesPerPixel;
        }
        if (turn != 0f) Transform.RotateAboutLocalAxis(Vector3.UnitY, turn);
    }
}
