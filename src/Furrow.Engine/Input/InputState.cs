using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Input;

/// <summary>
/// Keys, pointer, touches and named axes for the current frame. The host feeds raw state
/// between frames; <see cref="BeginFrame"/> turns it into this frame's presses and releases.
/// The pointer's primary button doubles as finger 0, so mouse and touch controls both work.
/// Screen positions are in pixels with the origin at the bottom left.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Count;
    private const int ButtonCount = 3;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly bool[] _downPending = new bool[KeyCount];
    private readonly bool[] _upPending = new bool[KeyCount];
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonUp = new bool[ButtonCount];
    private readonly bool[] _buttonDownPending = new bool[ButtonCount];
    private readonly bool[] _buttonUpPending = new bool[ButtonCount];
    private readonly Dictionary<string, float> _externalAxes = new(StringComparer.Ordinal);
    private readonly Touch[] _touches = new Touch[10];
    private readonly List<Touch> _extraTouches = new();
    private Key _physicalPending;
    private Vector2 _pointerFed;
    private Vector2 _pointerLast;
    private float _scrollFed;
    private float _horizontal;
    private float _vertical;

    /// <summary>Pointer position in pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    public int TouchCount { get; private set; }

    /// <summary>
    /// Set by the UI while the pointer's press belongs to an on-screen control: its movement then
    /// drives that control only, and "Mouse X" and "Mouse Y" read no pointer movement.
    /// </summary>
    public bool PointerCaptured { get; internal set; }

    /// <summary>Seconds the axis smoothing uses; comes from the clock each frame.</summary>
    internal float FrameSeconds = 1f / 60f;

    // ---- fed by the host ----

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if (k <= 0 || k >= KeyCount) return;
        if (down && !_held[k])
        {
            _downPending[k] = true;
            _physicalPending = key;
        }
        if (!down && _held[k]) _upPending[k] = true;
        _held[k] = down;
    }

    /// <summary>
    /// A key went down on the keyboard itself, before any remapping; a host that remaps keys
    /// tells it after feeding the keys. Without one, a key fed with <see cref="SetKey"/> counts.
    /// </summary>
    public void NotePhysicalPress(Key physical)
    {
        if (IsKnown(physical)) _physicalPending = physical;
    }

    public void SetPointerPosition(Vector2 pixelsFromBottomLeft) => _pointerFed = pixelsFromBottomLeft;

    public void SetPointerButton(int button, bool down)
    {
        if (button < 0 || button >= ButtonCount) return;
        if (down && !_buttonHeld[button]) _buttonDownPending[button] = true;
        if (!down && _buttonHeld[button]) _buttonUpPending[button] = true;
        _buttonHeld[button] = down;
    }

    public void AddScroll(float amount) => _scrollFed += amount;

    /// <summary>An extra contribution to a named axis, for example a gamepad stick.</summary>
    public void SetExternalAxis(string axis, float value) => _externalAxes[axis] = value;

    /// <summary>Extra fingers beyond the pointer, for multi-touch screens; replaced each frame.</summary>
    public void SetExtraTouches(IEnumerable<Touch> touches)
    {
        _extraTouches.Clear();
        _extraTouches.AddRange(touches);
    }

    public void ReleaseEverything()
    {
        for (int k = 1; k < KeyCount; k++) SetKey((Key)k, false);
        for (int b = 0; b < ButtonCount; b++) SetPointerButton(b, false);
        _externalAxes.Clear();
        _extraTouches.Clear();
    }

    // ---- read by the game ----

    public bool GetKey(Key key) => IsKnown(key) && (_held[(int)key] || _down[(int)key]);

    public bool GetKeyDown(Key key) => IsKnown(key) && _down[(int)key];

    /// <summary>Marks this frame's press of <paramref name="key"/> as handled: later readers in the frame see no press.</summary>
    public void ConsumeKeyDown(Key key)
    {
        if (IsKnown(key)) _down[(int)key] = false;
    }

    /// <summary>The keyboard key that went down this frame as the player pressed it, before remapping; <see cref="Key.None"/> for none.</summary>
    public Key PhysicalKeyDown { get; private set; }

    public bool GetKeyUp(Key key) => IsKnown(key) && _up[(int)key];

    // A key read from data (a scene field, a binding) may be out of range; it reads as up.
    private static bool IsKnown(Key key) => (uint)key < KeyCount;

    public bool AnyKeyDown
    {
        get
        {
            for (int k = 1; k < KeyCount; k++)
            {
                if (_down[k]) return true;
            }
            return _buttonDown[0];
        }
    }

    /// <summary>The back key of a phone: Escape on the desktop.</summary>
    public bool BackPressed => _down[(int)Key.Escape];

    public bool GetPointerButton(int button) => button >= 0 && button < ButtonCount && (_buttonHeld[button] || _buttonDown[button]);

    public bool GetPointerButtonDown(int button) => button >= 0 && button < ButtonCount && _buttonDown[button];

    public bool GetPointerButtonUp(int button) => button >= 0 && button < ButtonCount && _buttonUp[button];

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>
    /// A smoothed axis in [-1, 1]: "Horizontal" (A/D, arrows), "Vertical" (W/S, arrows),
    /// "Mouse X" and "Mouse Y" (pointer movement). Unknown names read 0.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Math.Clamp(_horizontal + External(name), -1f, 1f),
        "Vertical" => Math.Clamp(_vertical + External(name), -1f, 1f),
        "Mouse X" => (PointerCaptured ? 0f : PointerDelta.X * 0.1f) + External(name),
        "Mouse Y" => (PointerCaptured ? 0f : PointerDelta.Y * 0.1f) + External(name),
        _ => External(name),
    };

    /// <summary>The axis without smoothing: -1, 0 or 1 from keys, plus any external value.</summary>
    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => Math.Clamp(RawHorizontal() + External(name), -1f, 1f),
        "Vertical" => Math.Clamp(RawVertical() + External(name), -1f, 1f),
        _ => GetAxis(name),
    };

    private float External(string name) => _externalAxes.TryGetValue(name, out float v) ? v : 0f;

    private float RawHorizontal() => (GetKey(Key.D) || GetKey(Key.Right) ? 1f : 0f) - (GetKey(Key.A) || GetKey(Key.Left) ? 1f : 0f);

    private float RawVertical() => (GetKey(Key.W) || GetKey(Key.Up) ? 1f : 0f) - (GetKey(Key.S) || GetKey(Key.Down) ? 1f : 0f);

    /// <summary>Turns what the host fed since the last frame into this frame's state.</summary>
    internal void BeginFrame()
    {
        TakePending(_downPending, _down);
        TakePending(_upPending, _up);
        TakePending(_buttonDownPending, _buttonDown);
        TakePending(_buttonUpPending, _buttonUp);
        HoldQuickClicks();
        PhysicalKeyDown = _physicalPending;
        _physicalPending = Key.None;
        PointerDelta = _pointerFed - _pointerLast;
        _pointerLast = _pointerFed;
        PointerPosition = _pointerFed;
        ScrollDelta = _scrollFed;
        _scrollFed = 0f;
        _horizontal = Smooth(_horizontal, RawHorizontal());
        _vertical = Smooth(_vertical, RawVertical());
        BuildTouches();
    }

    // A button pressed and let go again between two frames (a quick click, a touchpad tap) is
    // down in this frame and up in the next, so the UI sees a press and then a release.
    private void HoldQuickClicks()
    {
        for (int b = 0; b < ButtonCount; b++)
        {
            if (!_buttonDown[b] || !_buttonUp[b]) continue;
            _buttonUp[b] = false;
            if (!_buttonHeld[b]) _buttonUpPending[b] = true;
        }
    }

    private static void TakePending(bool[] pending, bool[] into)
    {
        Array.Copy(pending, into, pending.Length);
        Array.Clear(pending);
    }

    private float Smooth(float current, float target)
    {
        const float sensitivity = 3f;
        const float gravity = 3f;
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f; // snap on reversal
        float rate = target == 0f ? gravity : sensitivity;
        return MathUtil.MoveTowards(current, target, rate * FrameSeconds);
    }

    private void BuildTouches()
    {
        int n = 0;
        if (_buttonDown[0] || _buttonHeld[0] || _buttonUp[0])
        {
            TouchPhase phase = _buttonDown[0] ? TouchPhase.Began
                : _buttonUp[0] ? TouchPhase.Ended
                : PointerDelta.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches[n++] = new Touch(0, PointerPosition, phase == TouchPhase.Began ? Vector2.Zero : PointerDelta, phase);
        }
        for (int i = 0; i < _extraTouches.Count && n < _touches.Length; i++) _touches[n++] = _extraTouches[i];
        TouchCount = n;
    }
}
