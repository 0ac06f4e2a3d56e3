using Furrow.Engine.Scenes;

namespace Furrow.Engine.Ui;

/// <summary>What the UI remembers about one finger between frames.</summary>
internal sealed class UiPointer
{
    public UiPointer(int fingerId)
    {
        FingerId = fingerId;
        Event.FingerId = fingerId;
    }

    public int FingerId { get; }

    public PointerEvent Event { get; } = new();

    public bool IsDown;

    /// <summary>The object under the finger that has had its enter callbacks.</summary>
    public SceneObject? Hovered;

    /// <summary>The object that took the press: it gets the up, and the click when released over it.</summary>
    public SceneObject? PressObject;

    /// <summary>The nearest object with drag callbacks above the pressed point.</summary>
    public SceneObject? DragObject;

    public bool Dragging;

    public bool EligibleForClick;

    public long SeenFrame;
}
