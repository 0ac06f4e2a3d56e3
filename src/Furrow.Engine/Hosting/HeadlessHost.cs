using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Hosting;

/// <summary>
/// Runs a world without a window: fixed frame time and scripted input, with helpers that
/// read naturally in a test (run frames, run seconds, run until, press keys, click points,
/// click buttons by name). Fingers put down with <see cref="TouchDown"/> are fed as the
/// input's extra touches before every frame, with their phases advanced after it; once used,
/// they replace extra touches set on the input by hand.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    // Scripted fingers beyond the pointer, fed to the input before each frame.
    private readonly List<Touch> _fingers = new();
    private bool _feedFingers;

    public HeadlessHost(WorldOptions? options = null)
        : this(new World(options ?? new WorldOptions { EchoLog = false }))
    {
    }

    public HeadlessHost(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>Real seconds handed to each frame.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    public InputState Input => World.Input;

    public void Frame()
    {
        if (_feedFingers) Input.SetExtraTouches(_fingers);
        World.RunFrame(FrameTime);
        AdvanceFingers();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames covering <paramref name="realSeconds"/> of real time.</summary>
    public void RunSeconds(double realSeconds)
    {
        int frames = (int)Math.Ceiling(realSeconds / FrameTime - 1e-9);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false when the real-time limit passes first.</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds = 60)
    {
        int maxFrames = (int)Math.Ceiling(limitSeconds / FrameTime);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Like <see cref="RunUntil"/>, but a timeout fails with <paramref name="what"/> in the message.</summary>
    public void RunUntilOrFail(Func<bool> condition, double limitSeconds, string what)
    {
        if (!RunUntil(condition, limitSeconds)) throw new TimeoutException($"Gave up after {limitSeconds} s waiting for {what}.");
    }

    public void PressKey(Key key) => Input.SetKey(key, true);

    public void ReleaseKey(Key key) => Input.SetKey(key, false);

    /// <summary>Presses the key for one frame.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        Frame();
        ReleaseKey(key);
        Frame();
    }

    /// <summary>Holds the key down for <paramref name="seconds"/> of real time, then releases it.</summary>
    public void HoldKey(Key key, double seconds)
    {
        PressKey(key);
        RunSeconds(seconds);
        ReleaseKey(key);
        Frame();
    }

    /// <summary>Moves the pointer, in pixels from the bottom left.</summary>
    public void MovePointer(Vector2 position) => Input.SetPointerPosition(position);

    public void PointerDown(Vector2 position)
    {
        Input.SetPointerPosition(position);
        Input.SetPointerButton(0, true);
    }

    public void PointerUp() => Input.SetPointerButton(0, false);

    /// <summary>Presses and releases the primary pointer button at a point, one frame each.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        Frame();
        PointerUp();
        Frame();
    }

    /// <summary>Drags from one point to another over <paramref name="frames"/> frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        Frame();
        for (int i = 1; i <= frames; i++)
        {
            MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            Frame();
        }
        PointerUp();
        Frame();
    }

    // ---- touches and the UI ----

    /// <summary>Puts an extra finger (id 1 or more; 0 is the pointer) down; it counts from the next frame.</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        if (fingerId < 1) throw new ArgumentOutOfRangeException(nameof(fingerId), "Finger 0 is the pointer; use PointerDown.");
        _feedFingers = true;
        int i = FingerIndex(fingerId);
        var touch = new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began);
        if (i < 0) _fingers.Add(touch);
        else _fingers[i] = touch;
    }

    /// <summary>Moves a finger that is down.</summary>
    public void TouchMove(int fingerId, Vector2 position)
    {
        int i = FingerIndex(fingerId);
        if (i < 0) throw new InvalidOperationException($"Finger {fingerId} is not down.");
        Touch t = _fingers[i];
        TouchPhase phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        _fingers[i] = new Touch(fingerId, position, phase == TouchPhase.Began ? Vector2.Zero : t.DeltaPosition + position - t.Position, phase);
    }

    /// <summary>Lifts a finger; the release counts in the next frame.</summary>
    public void TouchUp(int fingerId)
    {
        int i = FingerIndex(fingerId);
        if (i < 0) return;
        _fingers[i] = _fingers[i] with { Phase = TouchPhase.Ended, DeltaPosition = Vector2.Zero };
    }

    /// <summary>The button on the first active object with this name, or null.</summary>
    public UiButton? FindButton(string objectName)
    {
        foreach (SceneObject o in World.AllObjects(includeInactive: false))
        {
            if (o.Name == objectName && o.GetComponent<UiButton>() is UiButton button) return button;
        }
        return null;
    }

    /// <summary>
    /// Clicks the centre of the named button through the real hit test: press, one frame,
    /// release, one frame. Fails with a clear message when the button is missing, switched
    /// off, not interactable or covered by something else.
    /// </summary>
    public void ClickButton(string objectName)
    {
        UiButton button = RequireButton(objectName);
        if (!button.IsInteractable) throw new InvalidOperationException($"Button '{objectName}' is not interactable.");
        Vector2 at = ReachableCentre(button.SceneObject, objectName);
        if (UiPointerRouter.FindHandler(World.Ui.Raycast(at), UiPointerCallback.Down) != button.SceneObject)
        {
            throw new InvalidOperationException($"Button '{objectName}' would not take a press at {at}: another handler inside it takes it first.");
        }
        Click(at);
    }

    /// <summary>Presses the pointer on the centre of the named object and runs one frame, leaving it held.</summary>
    public void HoldPointerOn(string objectName)
    {
        PointerDown(ReachableCentre(RequireShown(objectName), objectName));
        Frame();
    }

    /// <summary>Lifts the pointer and runs one frame.</summary>
    public void ReleasePointer()
    {
        PointerUp();
        Frame();
    }

    /// <summary>Puts an extra finger on the centre of the named object and runs one frame, leaving it held.</summary>
    public void HoldTouchOn(string objectName, int fingerId)
    {
        TouchDown(fingerId, ReachableCentre(RequireShown(objectName), objectName));
        Frame();
    }

    /// <summary>Lifts an extra finger and runs one frame.</summary>
    public void ReleaseTouch(int fingerId)
    {
        TouchUp(fingerId);
        Frame();
    }

    /// <summary>Whether the first active object with this name is on screen: active, and visible on an enabled canvas if it is UI.</summary>
    public bool IsShown(string objectName)
    {
        SceneObject? o = World.Find(objectName);
        return o != null && World.Ui.IsShown(o);
    }

    private UiButton RequireButton(string objectName)
    {
        UiButton? button = FindButton(objectName);
        if (button != null) return button;
        foreach (SceneObject o in World.AllObjects(includeInactive: true))
        {
            if (o.Name == objectName && o.GetComponent<UiButton>() != null)
            {
                throw new InvalidOperationException($"Button '{objectName}' is not active (it or a parent is switched off).");
            }
        }
        throw new InvalidOperationException($"There is no button named '{objectName}'.");
    }

    private SceneObject RequireShown(string objectName)
    {
        SceneObject? o = World.Find(objectName);
        if (o != null) return o;
        foreach (SceneObject any in World.AllObjects(includeInactive: true))
        {
            if (any.Name == objectName) throw new InvalidOperationException($"'{objectName}' is not active (it or a parent is switched off).");
        }
        throw new InvalidOperationException($"There is no object named '{objectName}'.");
    }

    /// <summary>The centre of the object's rectangle, checked to be hit on the object itself or inside it.</summary>
    private Vector2 ReachableCentre(SceneObject target, string objectName)
    {
        Vector2 at = World.Ui.GetScreenRect(target).Center;
        SceneObject? hit = World.Ui.Raycast(at);
        if (hit == null) throw new InvalidOperationException($"'{objectName}' has no raycast target at its centre {at}.");
        if (!hit.IsChildOf(target)) throw new InvalidOperationException($"'{objectName}' is covered by '{hit.Path}' at {at}.");
        return at;
    }

    private int FingerIndex(int fingerId)
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].FingerId == fingerId) return i;
        }
        return -1;
    }

    // After a frame a new finger rests, a moved one stops and a lifted one is gone.
    private void AdvanceFingers()
    {
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            Touch t = _fingers[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _fingers.RemoveAt(i);
            else _fingers[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
    }

    public void Dispose() => World.Dispose();
}
