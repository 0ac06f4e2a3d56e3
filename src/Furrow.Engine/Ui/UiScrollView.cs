using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Ui;

/// <summary>
/// Moves a content rectangle inside a viewport (the scroll view's own rectangle when no
/// viewport is set) by dragging, on the allowed axes. Past the edges it stops, stretches and
/// springs back, or goes on, by <see cref="MovementType"/>; after a release it glides on
/// with <see cref="Inertia"/>. It runs on real time, so it also scrolls while the game is paused.
/// Normalized positions are 0 with the content's left (bottom) edge at the viewport's and
/// 1 with its right (top) edge at the viewport's.
/// </summary>
public sealed class UiScrollView : Scenes.Component
{
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private Vector2 _previous;
    private bool _hasPrevious;

    public UiRect? Content { get; set; }

    public UiRect? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public UiScrollMovement MovementType { get; set; } = UiScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring takes, roughly, to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The glide speed, in the content's layout units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> in every frame the content moved.</summary>
    public UiValueEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    protected internal override void OnBeginDrag(PointerEvent pointer)
    {
        if (Content == null) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        _dragStartContent = Content.AnchoredPosition;
        // From the press, so the few pixels before the drag counted are not lost.
        _dragStartPointer = pointer.PressPosition;
    }

    protected internal override void OnDrag(PointerEvent pointer)
    {
        if (!IsDragging || Content == null) return;
        Vector2 scale = ContentScale();
        Vector2 moved = (pointer.Position - _dragStartPointer) / scale;
        Vector2 current = Content.AnchoredPosition;
        var wanted = new Vector2(Horizontal ? _dragStartContent.X + moved.X : current.X, Vertical ? _dragStartContent.Y + moved.Y : current.Y);
        Content.AnchoredPosition = wanted;
        if (MovementType == UiScrollMovement.Unrestricted) return;
        Vector2 offset = OffsetToBounds();
        if (MovementType == UiScrollMovement.Clamped)
        {
            Content.AnchoredPosition = wanted + offset / scale;
            return;
        }
        Rect view = ViewRect();
        float x = offset.X == 0f ? 0f : (offset.X + Rubber(-offset.X, view.Width)) / scale.X;
        float y = offset.Y == 0f ? 0f : (offset.Y + Rubber(-offset.Y, view.Height)) / scale.Y;
        Content.AnchoredPosition = wanted + new Vector2(x, y);
    }

    protected internal override void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    protected internal override void OnDisable() => IsDragging = false;

    protected internal override void OnFrameTick() => Step(World.Clock.UnscaledDeltaTime);

    /// <summary>Springs back, glides and clamps for one frame of <paramref name="dt"/> real seconds.</summary>
    internal void Step(float dt)
    {
        if (Content == null || dt <= 0f) return;
        Vector2 scale = ContentScale();
        Vector2 position = Content.AnchoredPosition;
        if (!IsDragging)
        {
            Vector2 offset = MovementType == UiScrollMovement.Unrestricted ? Vector2.Zero : OffsetToBounds();
            if (offset != Vector2.Zero || Velocity != Vector2.Zero)
            {
                float vx = Velocity.X;
                float vy = Velocity.Y;
                float x = Settle(position.X, offset.X / scale.X, ref vx, dt);
                float y = Settle(position.Y, offset.Y / scale.Y, ref vy, dt);
                Velocity = new Vector2(vx, vy);
                Content.AnchoredPosition = new Vector2(x, y);
                if (MovementType == UiScrollMovement.Clamped) Content.AnchoredPosition += OffsetToBounds() / scale;
            }
        }
        position = Content.AnchoredPosition;
        if (IsDragging && Inertia && _hasPrevious)
        {
            Vector2 frameVelocity = (position - _previous) / dt;
            Velocity = Vector2.Lerp(Velocity, frameVelocity, MathUtil.Clamp01(dt * 10f));
        }
        if (_hasPrevious && position != _previous) OnValueChanged.Invoke(NormalizedPosition);
        _previous = position;
        _hasPrevious = true;
    }

    private float Settle(float position, float offset, ref float velocity, float dt)
    {
        if (MovementType == UiScrollMovement.Elastic && offset != 0f)
        {
            float result = SmoothDamp(position, position + offset, ref velocity, Elasticity, dt);
            if (MathF.Abs(velocity) < 1f) velocity = 0f;
            return result;
        }
        if (Inertia)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < 1f) velocity = 0f;
            return position + velocity * dt;
        }
        velocity = 0f;
        return position;
    }

    /// <summary>How far the content must move, in pixels, to sit inside the viewport on the allowed axes.</summary>
    private Vector2 OffsetToBounds()
    {
        if (Content == null) return Vector2.Zero;
        Rect view = ViewRect();
        Rect content = Content.ScreenRect;
        float x = Horizontal ? AxisOffset(view.X, view.Width, content.X, content.Width, Content.Pivot.X) : 0f;
        float y = Vertical ? AxisOffset(view.Y, view.Height, content.Y, content.Height, Content.Pivot.Y) : 0f;
        return new Vector2(x, y);
    }

    // Content smaller than the view rests at its pivot's side of the view.
    private static float AxisOffset(float viewMin, float viewSize, float contentMin, float contentSize, float pivot)
    {
        if (contentSize <= viewSize) return viewMin + (viewSize - contentSize) * pivot - contentMin;
        if (contentMin > viewMin) return viewMin - contentMin;
        float gap = viewMin + viewSize - (contentMin + contentSize);
        return gap > 0f ? gap : 0f;
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        Rect view = ViewRect();
        Rect content = Content.ScreenRect;
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f) return 0f;
        float shift = axis == 0 ? view.X - content.X : view.Y - content.Y;
        return shift / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        Rect view = ViewRect();
        Rect content = Content.ScreenRect;
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f) return;
        float wantedMin = (axis == 0 ? view.X : view.Y) - value * hidden;
        float deltaPixels = wantedMin - (axis == 0 ? content.X : content.Y);
        Vector2 scale = ContentScale();
        Vector2 p = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? p with { X = p.X + deltaPixels / scale.X } : p with { Y = p.Y + deltaPixels / scale.Y };
    }

    private Rect ViewRect() => Viewport != null ? Viewport.ScreenRect : World.Ui.GetScreenRect(SceneObject);

    /// <summary>Pixels per layout unit of the content's anchored position.</summary>
    private Vector2 ContentScale()
    {
        Scenes.SceneObject? parent = Content?.SceneObject.Parent;
        if (parent == null) return Vector2.One;
        World.Ui.GetScreenRect(parent, out Vector2 scale);
        return new Vector2(scale.X > 0f ? scale.X : 1f, scale.Y > 0f ? scale.Y : 1f);
    }

    /// <summary>How far content dragged <paramref name="overshoot"/> pixels past an edge shows: less and less.</summary>
    private static float Rubber(float overshoot, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overshoot) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overshoot);
    }

    /// <summary>A critically damped approach to <paramref name="target"/> that never overshoots.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
