using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Ui;

/// <summary>
/// A solid rectangle, or a sprite stretched over the element's rectangle, tinted by
/// <see cref="UiGraphic.Color"/>. A fill method shows only part of it (a bar, or a ring that
/// fills round); see <see cref="UiFillMethod"/> for the origins.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public UiFillMethod FillMethod { get; set; }

    /// <summary>The shown share, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(value);
    }

    public int FillOrigin { get; set; }

    /// <summary>Which way a radial fill grows from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's shape: it is fitted, centred, inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Turns the drawn image about its rectangle's centre, in degrees anticlockwise on screen.
    /// Drawing only: layout, clipping and clicks keep the upright rectangle, and radial fills ignore it.
    /// </summary>
    public float Rotation { get; set; }

    internal override void AddDrawItems(UiDrawList list, in UiDrawState state)
    {
        Color color = DrawColor;
        color = color.WithAlpha(color.A * state.Alpha);
        if (color.A <= 0f) return;
        Rect area = PreserveAspect && Sprite != null ? FitAspect(state.ScreenRect, Sprite) : state.ScreenRect;
        if (area.Width <= 0f || area.Height <= 0f) return;
        Rect source = Sprite?.Region ?? new Rect(0f, 0f, 1f, 1f);
        float amount = FillMethod == UiFillMethod.None ? 1f : _fillAmount;
        if (amount <= 0f) return;
        if (FillMethod == UiFillMethod.Horizontal) CutHorizontal(ref area, ref source, amount);
        else if (FillMethod == UiFillMethod.Vertical) CutVertical(ref area, ref source, amount);
        list.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Image,
            Source = SceneObject,
            Rect = state.TopLeft(area),
            Color = color,
            Sprite = Sprite,
            SourceRegion = source,
            FillMethod = FillMethod,
            FillAmount = amount,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
            HasClip = state.HasClip,
            Clip = state.Clip,
            Rotation = Rotation,
        });
    }

    private void CutHorizontal(ref Rect area, ref Rect source, float amount)
    {
        bool fromRight = FillOrigin == 1;
        float cutArea = area.Width * (1f - amount);
        float cutSource = source.Width * (1f - amount);
        area = new Rect(fromRight ? area.X + cutArea : area.X, area.Y, area.Width - cutArea, area.Height);
        source = new Rect(fromRight ? source.X + cutSource : source.X, source.Y, source.Width - cutSource, source.Height);
    }

    // The area is bottom-left based and the texture top-left based, so the kept ends are opposite.
    private void CutVertical(ref Rect area, ref Rect source, float amount)
    {
        bool fromTop = FillOrigin == 1;
        float cutArea = area.Height * (1f - amount);
        float cutSource = source.Height * (1f - amount);
        area = new Rect(area.X, fromTop ? area.Y + cutArea : area.Y, area.Width, area.Height - cutArea);
        source = new Rect(source.X, fromTop ? source.Y : source.Y + cutSource, source.Width, source.Height - cutSource);
    }

    private static Rect FitAspect(Rect area, Sprite sprite)
    {
        if (sprite.Width <= 0f || sprite.Height <= 0f || area.Height <= 0f) return area;
        float spriteAspect = sprite.Width / sprite.Height;
        float areaAspect = area.Width / area.Height;
        if (areaAspect > spriteAspect)
        {
            float width = area.Height * spriteAspect;
            return new Rect(area.X + (area.Width - width) / 2f, area.Y, width, area.Height);
        }
        float height = area.Width / spriteAspect;
        return new Rect(area.X, area.Y + (area.Height - height) / 2f, area.Width, height);
    }
}
