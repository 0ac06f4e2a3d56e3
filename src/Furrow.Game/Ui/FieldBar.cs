using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;

namespace Furrow.Game.Ui;

/// <summary>
/// Beside the field-progress bar: the share worked in percent ("45 %") and a mark on the bar
/// at the share that finishes the field (60 % on easy levels, 80 % on the others).
/// </summary>
public sealed class FieldBar : Component
{
    private static readonly string[] Percents = BuildPercents();

    public UiSlider? bar;
    public UiText? percentText;
    public UiRect? thresholdMark;

    private int _shown = -1;
    private float _markAt = -1f;

    protected override void OnFrameTick()
    {
        if (bar == null) return;
        int percent = Math.Clamp((int)MathF.Floor(bar.Value / MathF.Max(bar.MaxValue, 1f) * 100f), 0, 100);
        if (percent != _shown && percentText != null)
        {
            _shown = percent;
            percentText.Text = Percents[percent];
        }
        PlaceMark();
    }

    /// <summary>The share the mark stands at, in percent.</summary>
    public float MarkPercent => _markAt;

    private void PlaceMark()
    {
        float threshold = Game_Controller.Instance.ref_LevelProgreass?.Threshold ?? 80f;
        if (thresholdMark == null || threshold == _markAt) return;
        _markAt = threshold;
        float share = threshold / 100f;
        thresholdMark.AnchorMin = new Vector2(share, 0f);
        thresholdMark.AnchorMax = new Vector2(share, 1f);
        thresholdMark.AnchoredPosition = Vector2.Zero;
    }

    private static string[] BuildPercents()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        return texts;
    }
}
