using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Ui;

/// <summary>
/// A text in the element's rectangle. Sizes are in layout units, scaled like everything
/// else on the canvas. Texts are not raycast targets unless asked to be.
/// </summary>
public sealed class UiText : UiGraphic
{
    // Best fit is searched again only when the text, the area or the sizes change.
    private string? _fitText;
    private Rect _fitArea;
    private float _fitScale;
    private float _fitMin;
    private float _fitMax;
    private bool _fitWrap;
    private UiTextMeasure? _fitMeasure;
    private float _fitResult;

    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Glyph height in layout units.</summary>
    public float FontSize { get; set; } = 14f;

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.UpperLeft;

    /// <summary>Break lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Pick the largest size from <see cref="BestFitMinSize"/> to <see cref="BestFitMaxSize"/> that fits.</summary>
    public bool BestFit { get; set; }

    public float BestFitMinSize { get; set; } = 10f;

    public float BestFitMaxSize { get; set; } = 40f;

    /// <summary>The glyph height in window pixels that the text is drawn with now.</summary>
    public float ResolvedFontSize(Rect screenRect, float pixelsPerUnit)
    {
        if (!BestFit) return FontSize * pixelsPerUnit;
        UiTextMeasure? measure = World.Ui.TextMeasurer;
        if (ReferenceEquals(_fitText, Text) && _fitArea == screenRect && _fitScale == pixelsPerUnit && _fitMin == BestFitMinSize
            && _fitMax == BestFitMaxSize && _fitWrap == Wrap && ReferenceEquals(_fitMeasure, measure))
        {
            return _fitResult;
        }
        _fitText = Text;
        _fitArea = screenRect;
        _fitScale = pixelsPerUnit;
        _fitMin = BestFitMinSize;
        _fitMax = BestFitMaxSize;
        _fitWrap = Wrap;
        _fitMeasure = measure;
        _fitResult = SearchBestFit(screenRect, pixelsPerUnit, measure);
        return _fitResult;
    }

    private float SearchBestFit(Rect screenRect, float pixelsPerUnit, UiTextMeasure? measure)
    {
        float min = MathF.Max(1f, MathF.Min(BestFitMinSize, BestFitMaxSize));
        for (float size = MathF.Max(BestFitMinSize, BestFitMaxSize); size > min; size -= 1f)
        {
            if (Fits(size * pixelsPerUnit, screenRect, measure)) return size * pixelsPerUnit;
        }
        return min * pixelsPerUnit;
    }

    private bool Fits(float pixels, Rect area, UiTextMeasure? measure)
    {
        List<UiTextLine> scratch = World.Ui.TextScratch;
        if (UiTextLayout.WidestLine(Text, pixels, area.Width, Wrap, measure, scratch) > area.Width) return false;
        return scratch.Count * pixels * UiTextLayout.LineHeight <= area.Height;
    }

    internal override void AddDrawItems(UiDrawList list, in UiDrawState state)
    {
        if (string.IsNullOrEmpty(Text)) return;
        Color color = DrawColor;
        color = color.WithAlpha(color.A * state.Alpha);
        if (color.A <= 0f) return;
        list.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Text,
            Source = SceneObject,
            Rect = state.TopLeft(state.ScreenRect),
            Color = color,
            Text = Text,
            FontSize = ResolvedFontSize(state.ScreenRect, state.Scale.Y),
            Alignment = Alignment,
            Wrap = Wrap,
            HasClip = state.HasClip,
            Clip = state.Clip,
        });
    }
}
