using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill
/// rectangle and a handle whose anchors the slider sets along its direction (so leave those
/// anchors to it). Pressing or dragging on it sets the value from the finger's place along
/// the handle's parent (or the fill's parent, or the slider itself).
/// </summary>
public sealed class UiSlider : UiSelectable
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;

    public UiRect? FillRect { get; set; }

    public UiRect? HandleRect { get; set; }

    public UiSliderDirection Direction { get; set; } = UiSliderDirection.LeftToRight;

    public UiValueEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            SetValueWithoutNotify(_value);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            SetValueWithoutNotify(_value);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            SetValueWithoutNotify(_value);
        }
    }

    /// <summary>The value; setting it clamps, rounds, moves the fill and handle and tells the listeners when it changed.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : MathUtil.Clamp01((_value - _min) / (_max - _min));
        set => Value = _min + (_max - _min) * MathUtil.Clamp01(value);
    }

    public void SetValueWithoutNotify(float value)
    {
        float low = MathF.Min(_min, _max);
        float high = MathF.Max(_min, _max);
        value = value < low ? low : value > high ? high : value;
        if (_wholeNumbers) value = MathF.Round(value);
        _value = value;
        PlaceFillAndHandle();
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        PlaceFillAndHandle();
    }

    protected internal override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable) SetFromPointer(pointer.Position);
    }

    // Claims drags that start on it, so a scroll view above does not take them.
    protected internal override void OnBeginDrag(PointerEvent pointer)
    {
    }

    protected internal override void OnDrag(PointerEvent pointer)
    {
        if (IsInteractable) SetFromPointer(pointer.Position);
    }

    private bool IsHorizontal => Direction is UiSliderDirection.LeftToRight or UiSliderDirection.RightToLeft;

    private bool IsReversed => Direction is UiSliderDirection.RightToLeft or UiSliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 position)
    {
        Rect area = World.Ui.GetScreenRect(TrackObject());
        float t = IsHorizontal
            ? (area.Width > 0f ? (position.X - area.X) / area.Width : 0f)
            : (area.Height > 0f ? (position.Y - area.Y) / area.Height : 0f);
        t = MathUtil.Clamp01(t);
        NormalizedValue = IsReversed ? 1f - t : t;
    }

    private SceneObject TrackObject() =>
        HandleRect?.SceneObject.Parent ?? FillRect?.SceneObject.Parent ?? SceneObject;

    private void PlaceFillAndHandle()
    {
        float n = NormalizedValue;
        float from = IsReversed ? 1f - n : 0f;
        float to = IsReversed ? 1f : n;
        float at = IsReversed ? 1f - n : n;
        if (FillRect != null)
        {
            FillRect.AnchorMin = WithAxis(FillRect.AnchorMin, from);
            FillRect.AnchorMax = WithAxis(FillRect.AnchorMax, to);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = WithAxis(HandleRect.AnchorMin, at);
            HandleRect.AnchorMax = WithAxis(HandleRect.AnchorMax, at);
        }
    }

    private Vector2 WithAxis(Vector2 v, float value) => IsHorizontal ? v with { X = value } : v with { Y = value };
}
