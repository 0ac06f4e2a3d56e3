using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Ui;

/// <summary>The frame step shared by the simple sprite buttons: pressed sprite on a press over the button, normal sprite on any release.</summary>
internal static class SpritePress
{
    public static void Step(Component button, Camera? camera, Sprite? normal, Sprite? pressed, ref RayHit hit)
    {
        InputState input = button.World.Input;
        if (PointerRay.Cast(button.World, camera, float.PositiveInfinity, out RayHit found))
        {
            hit = found;
            if (input.GetPointerButtonDown(0) && found.SceneObject == button.SceneObject) Show(button, pressed);
        }
        if (input.GetPointerButtonUp(0)) Show(button, normal);
    }

    private static void Show(Component button, Sprite? sprite)
    {
        SpriteRenderer? render = button.GetComponent<SpriteRenderer>();
        if (render != null) render.Sprite = sprite;
    }
}
