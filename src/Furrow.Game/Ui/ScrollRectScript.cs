using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Ui;

/// <summary>
/// Scrolls the scroll view on its object while one of two arrow buttons is held, by 0.01 of
/// its horizontal normalized position per frame. The backward arrow's press and release call
/// <see cref="RightUp"/> and <see cref="RightDown"/>, the forward arrow's <see cref="LeftUp"/>
/// and <see cref="LeftDown"/>. Both held: only backward.
/// </summary>
public sealed class ScrollRectScript : Component
{
    public const float StepPerFrame = 0.01f;

    public UiScrollView? scrollRect;
    public bool mouseDown;
    public bool buttonDown;
    public bool buttonUp;

    protected override void OnFirstFrame() => scrollRect = GetComponent<UiScrollView>();

    protected override void OnFrameTick()
    {
        if (scrollRect == null) return;
        if (buttonDown) scrollRect.HorizontalNormalizedPosition -= StepPerFrame;
        else if (buttonUp) scrollRect.HorizontalNormalizedPosition += StepPerFrame;
    }

    public void RightUp() => buttonDown = true;

    public void RightDown() => buttonDown = false;

    public void LeftUp() => buttonUp = true;

    public void LeftDown() => buttonUp = false;
}
