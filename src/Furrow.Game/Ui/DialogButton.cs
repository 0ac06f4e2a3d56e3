using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Ui;

/// <summary>
/// A sprite button in front of a camera, hit by a ray through the pointer. A click needs the
/// press and the release over the button; the pressed sprite shows from the press until the
/// release. Its horizontal size and place are corrected for the screen's aspect when it starts.
/// </summary>
public sealed class DialogButton : Component
{
    public const float RayLength = 100f;

    public Sprite? texture1;
    public Sprite? texture2;
    public bool isTouchDown;
    public bool hasTexture;
    public bool isActive = true;
    public bool disabled;
    public SpriteRenderer? render;
    public Camera? cam;
    public Transform? selected;
    public float px;
    public float py;
    public float offsetX = 0.5f;
    public float offsetY = 0.5f;
    public int Tagging;
    public bool MultiresPosition = true;
    public bool MultiresScale = true;
    public int DefaultScreenHeight = 640;
    public int DefaultScreenWidth = 960;

    /// <summary>Raised with the button's own scene object when a click completes.</summary>
    public event Action<SceneObject>? TouchDown_Click_Event;

    protected override void OnFirstFrame()
    {
        makeMultiresolution(MultiresScale, MultiresPosition);
        cam ??= World.Rendering.MainCamera;
        render = GetComponent<SpriteRenderer>();
        px = Transform.LocalScale.X;
        py = Transform.LocalScale.Y;
    }

    protected override void OnFrameTick()
    {
        if (!isActive) return;
        InputState input = World.Input;
        if (input.GetPointerButtonDown(0) && RayHitsOwn(Transform))
        {
            selected = Transform;
            isTouchDown = true;
            if (!disabled && hasTexture) Selected();
        }
        if (input.GetPointerButton(0) && selected != null && !disabled)
        {
            // Sliding off keeps the pressed sprite; only the release restores it.
            if (RayHitsOwn(selected) && isTouchDown && hasTexture) Selected();
            return;
        }
        if (input.GetPointerButtonUp(0) && selected != null)
        {
            if (isTouchDown)
            {
                isTouchDown = false;
                if (hasTexture) Normal();
            }
            if (RayHitsOwn(selected)) TouchDown_Click_Event?.Invoke(SceneObject);
            selected = null;
        }
    }

    public void makeMultiresolution(bool MultiresScale, bool MultiresPosition)
    {
        if (MultiresScale) RatioCorrection.CorrectScaleX(Transform, DefaultScreenWidth, DefaultScreenHeight);
        if (MultiresPosition) RatioCorrection.CorrectPositionX(Transform, DefaultScreenWidth, DefaultScreenHeight);
    }

    public void SetActive(bool s) => isActive = s;

    public bool GetActive() => isActive;

    public void SetDisable(bool s) => disabled = s;

    public bool isDisabled() => disabled;

    public void Normal()
    {
        if (hasTexture && render != null) render.Sprite = texture1;
    }

    public void Selected()
    {
        if (hasTexture && render != null) render.Sprite = texture2;
    }

    private bool RayHitsOwn(Transform target) => PointerRay.Hits(World, cam, RayLength, target);
}
