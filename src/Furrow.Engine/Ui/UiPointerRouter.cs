using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Ui;

/// <summary>
/// Turns each finger's touch phases into pointer callbacks on the hit objects:
/// <list type="bullet">
/// <item>down goes to the first object, from the hit one up its parents, with a down handler;
/// that object (or, without one, the first with a click handler) takes the press;</item>
/// <item>up goes to the press object when the finger lifts, wherever it is; the click follows
/// when the first click handler above the release point is that same object;</item>
/// <item>a move past the drag threshold begins a drag on the first object with drag callbacks
/// above the pressed point, which then gets every drag and the end; when that is not the
/// press object, the press is let go (up, no click), so dragging a list does not click its items;</item>
/// <item>enter and exit go to every object whose subtree the finger came into or left. The mouse
/// (finger 0) hovers without a press; other fingers only while down.</item>
/// </list>
/// A finger that disappears without an end phase is let go without a click.
/// </summary>
internal sealed class UiPointerRouter
{
    private readonly UiSystem _ui;
    private readonly List<UiPointer> _pointers = new();
    private long _frame;

    public UiPointerRouter(UiSystem ui) => _ui = ui;

    /// <summary>The object that took the finger's current press, or null.</summary>
    public SceneObject? PressedObject(int fingerId) => Find(fingerId)?.PressObject;

    public void Process(InputState input)
    {
        _frame++;
        bool mouseTouching = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            UiPointer pointer = GetOrAdd(touch.FingerId);
            pointer.SeenFrame = _frame;
            if (touch.FingerId == 0) mouseTouching = true;
            Handle(pointer, touch);
        }
        for (int i = 0; i < _pointers.Count; i++)
        {
            UiPointer pointer = _pointers[i];
            if (pointer.IsDown && pointer.SeenFrame != _frame) Release(pointer, pointer.Event.Position, cancelled: true);
        }
        if (!mouseTouching) HoverMouse(input.PointerPosition);
    }

    private void HoverMouse(Vector2 position)
    {
        UiPointer mouse = GetOrAdd(0);
        PointerEvent e = mouse.Event;
        e.Position = position;
        e.Delta = Vector2.Zero;
        e.HitObject = _ui.RaycastPlaced(position);
        UpdateHover(mouse, e.HitObject);
    }

    private void Handle(UiPointer pointer, Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (pointer.IsDown) Release(pointer, touch.Position, cancelled: true);
                Press(pointer, touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (pointer.IsDown) Move(pointer, touch.Position, touch.DeltaPosition);
                else Press(pointer, touch.Position);
                break;
            case TouchPhase.Ended:
                if (!pointer.IsDown) break;
                Move(pointer, touch.Position, touch.DeltaPosition);
                Release(pointer, touch.Position, cancelled: false);
                break;
            default:
                if (pointer.IsDown) Release(pointer, touch.Position, cancelled: true);
                break;
        }
    }

    private void Press(UiPointer pointer, Vector2 position)
    {
        PointerEvent e = pointer.Event;
        SceneObject? hit = _ui.RaycastPlaced(position);
        e.Position = position;
        e.PressPosition = position;
        e.Delta = Vector2.Zero;
        e.HitObject = hit;
        e.IsDragging = false;
        pointer.IsDown = true;
        pointer.Dragging = false;
        pointer.EligibleForClick = true;
        UpdateHover(pointer, hit);

        SceneObject? down = FindHandler(hit, UiPointerCallback.Down);
        pointer.PressObject = down ?? FindHandler(hit, UiPointerCallback.Click);
        pointer.DragObject = FindHandler(hit, UiPointerCallback.AnyDrag);
        e.PressObject = pointer.PressObject;
        if (down != null) Send(down, UiPointerCallback.Down, e);
    }

    private void Move(UiPointer pointer, Vector2 position, Vector2 delta)
    {
        PointerEvent e = pointer.Event;
        SceneObject? hit = _ui.RaycastPlaced(position);
        e.Position = position;
        e.Delta = delta;
        e.HitObject = hit;
        UpdateHover(pointer, hit);
        if (!pointer.Dragging && pointer.DragObject != null
            && Vector2.Distance(position, e.PressPosition) >= _ui.DragThreshold)
        {
            BeginDrag(pointer);
        }
        if (pointer.Dragging && pointer.DragObject != null && delta != Vector2.Zero) Send(pointer.DragObject, UiPointerCallback.Drag, e);
    }

    private void BeginDrag(UiPointer pointer)
    {
        PointerEvent e = pointer.Event;
        pointer.Dragging = true;
        e.IsDragging = true;
        Send(pointer.DragObject!, UiPointerCallback.BeginDrag, e);
        if (pointer.PressObject != null && pointer.PressObject != pointer.DragObject)
        {
            Send(pointer.PressObject, UiPointerCallback.Up, e);
            pointer.PressObject = null;
            e.PressObject = null;
            pointer.EligibleForClick = false;
        }
    }

    private void Release(UiPointer pointer, Vector2 position, bool cancelled)
    {
        PointerEvent e = pointer.Event;
        SceneObject? hit = cancelled ? null : _ui.RaycastPlaced(position);
        e.Position = position;
        e.HitObject = hit;
        SceneObject? press = pointer.PressObject;
        SceneObject? drag = pointer.Dragging ? pointer.DragObject : null;
        bool click = !cancelled && pointer.EligibleForClick && press != null && FindHandler(hit, UiPointerCallback.Click) == press;
        pointer.IsDown = false;
        pointer.PressObject = null;
        pointer.DragObject = null;
        pointer.Dragging = false;
        if (press != null) Send(press, UiPointerCallback.Up, e);
        if (click) Send(press!, UiPointerCallback.Click, e);
        if (drag != null) Send(drag, UiPointerCallback.EndDrag, e);
        e.PressObject = null;
        e.IsDragging = false;
        if (pointer.FingerId != 0 || cancelled) UpdateHover(pointer, pointer.FingerId == 0 ? _ui.RaycastPlaced(position) : null);
    }

    /// <summary>Exits the subtrees the finger left and enters those it came into.</summary>
    private static void UpdateHover(UiPointer pointer, SceneObject? now)
    {
        SceneObject? before = pointer.Hovered;
        if (before == now) return;
        pointer.Hovered = now;
        for (SceneObject? o = before; o != null; o = o.Parent)
        {
            if (now != null && now.IsChildOf(o)) break;
            Send(o, UiPointerCallback.Exit, pointer.Event);
        }
        for (SceneObject? o = now; o != null; o = o.Parent)
        {
            if (before != null && before.IsChildOf(o)) break;
            Send(o, UiPointerCallback.Enter, pointer.Event);
        }
    }

    /// <summary>The first object, from <paramref name="hit"/> up its parents, with a live component handling the callback.</summary>
    internal static SceneObject? FindHandler(SceneObject? hit, UiPointerCallback callback)
    {
        for (SceneObject? o = hit; o != null; o = o.Parent)
        {
            if (HasHandler(o, callback)) return o;
        }
        return null;
    }

    private static bool HasHandler(SceneObject obj, UiPointerCallback callback)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsActiveAndEnabled && Handles(c.TypeInfo, callback)) return true;
        }
        return false;
    }

    private static bool Handles(ComponentTypeInfo t, UiPointerCallback callback) => callback switch
    {
        UiPointerCallback.Down => t.HasPointerDown,
        UiPointerCallback.Up => t.HasPointerUp,
        UiPointerCallback.Click => t.HasPointerClick,
        UiPointerCallback.Enter => t.HasPointerEnter,
        UiPointerCallback.Exit => t.HasPointerExit,
        UiPointerCallback.BeginDrag => t.HasBeginDrag,
        UiPointerCallback.Drag => t.HasDrag,
        UiPointerCallback.EndDrag => t.HasEndDrag,
        _ => t.HasBeginDrag || t.HasDrag || t.HasEndDrag,
    };

    /// <summary>Calls the callback on every live component of the object that handles it.</summary>
    private static void Send(SceneObject obj, UiPointerCallback callback, PointerEvent e)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled || !Handles(c.TypeInfo, callback)) continue;
            try
            {
                Call(c, callback, e);
            }
            catch (Exception ex)
            {
                obj.World.Failures.Report(c, CallbackName(callback), ex);
            }
        }
    }

    private static string CallbackName(UiPointerCallback callback) => callback switch
    {
        UiPointerCallback.Down => nameof(Component.OnPointerDown),
        UiPointerCallback.Up => nameof(Component.OnPointerUp),
        UiPointerCallback.Click => nameof(Component.OnPointerClick),
        UiPointerCallback.Enter => nameof(Component.OnPointerEnter),
        UiPointerCallback.Exit => nameof(Component.OnPointerExit),
        UiPointerCallback.BeginDrag => nameof(Component.OnBeginDrag),
        UiPointerCallback.Drag => nameof(Component.OnDrag),
        _ => nameof(Component.OnEndDrag),
    };

    private static void Call(Component c, UiPointerCallback callback, PointerEvent e)
    {
        switch (callback)
        {
            case UiPointerCallback.Down: c.OnPointerDown(e); break;
            case UiPointerCallback.Up: c.OnPointerUp(e); break;
            case UiPointerCallback.Click: c.OnPointerClick(e); break;
            case UiPointerCallback.Enter: c.OnPointerEnter(e); break;
            case UiPointerCallback.Exit: c.OnPointerExit(e); break;
            case UiPointerCallback.BeginDrag: c.OnBeginDrag(e); break;
            case UiPointerCallback.Drag: c.OnDrag(e); break;
            case UiPointerCallback.EndDrag: c.OnEndDrag(e); break;
        }
    }

    private UiPointer? Find(int fingerId)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].FingerId == fingerId) return _pointers[i];
        }
        return null;
    }

    private UiPointer GetOrAdd(int fingerId)
    {
        UiPointer? found = Find(fingerId);
        if (found != null) return found;
        var pointer = new UiPointer(fingerId);
        _pointers.Add(pointer);
        return pointer;
    }
}
