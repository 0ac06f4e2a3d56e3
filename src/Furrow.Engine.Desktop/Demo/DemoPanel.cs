using System.Globalization;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Desktop.Demo;

/// <summary>
/// The demo's control panel: the button stops and starts the tractor (red while it drives,
/// green while it stands), the slider sets its speed and the round gauge shows that speed.
/// </summary>
public sealed class DemoPanel : Component
{
    public static readonly Color StopColor = Color.FromBytes(214, 52, 44);
    public static readonly Color DriveColor = Color.FromBytes(52, 168, 72);
    private bool _driving = true;

    public DemoCircuit? Circuit { get; set; }

    public UiButton? Button { get; set; }

    public UiImage? ButtonImage { get; set; }

    public UiText? ButtonLabel { get; set; }

    public UiSlider? Slider { get; set; }

    public UiImage? Gauge { get; set; }

    public UiText? SpeedText { get; set; }

    public bool Driving => _driving;

    protected internal override void OnFirstFrame()
    {
        Button?.OnClick.Add(Toggle);
        Slider?.OnValueChanged.Add(_ => Show());
        Show();
    }

    public void Toggle()
    {
        _driving = !_driving;
        Show();
    }

    private void Show()
    {
        float speed = Slider?.Value ?? 4f;
        if (Circuit != null) Circuit.Speed = _driving ? speed : 0f;
        if (ButtonImage != null) ButtonImage.Color = _driving ? StopColor : DriveColor;
        if (ButtonLabel != null) ButtonLabel.Text = _driving ? "Stop" : "Drive";
        float share = Slider == null || Slider.MaxValue <= 0f ? 0f : speed / Slider.MaxValue;
        if (Gauge != null) Gauge.FillAmount = _driving ? share : 0f;
        if (SpeedText != null) SpeedText.Text = (_driving ? speed : 0f).ToString("0.0", CultureInfo.InvariantCulture) + " m/s";
    }
}
