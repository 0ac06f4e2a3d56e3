using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Mission;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Ui;

/// <summary>
/// The HUD speedometer: the tractor's speed in km/h and an "R" sign while it backs up. The
/// texts come from a table made once, so the HUD makes no strings while driving.
/// </summary>
public sealed class Speedometer : Component
{
    private const int MaxShown = 99;

    /// <summary>Below this speed along its axis (km/h, negative is backwards) the tractor counts as reversing.</summary>
    public const float ReverseSpeed = -0.8f;

    private static readonly string[] Numbers = BuildNumbers();

    public UiText? speedText;
    public SceneObject? reverseSign;

    private VehicleController? _vehicle;
    private int _shown = -1;

    protected override void OnFrameTick()
    {
        if (_vehicle == null || !_vehicle.IsActiveAndEnabled) _vehicle = MissionVehicle.Find(World);
        float speed = _vehicle?.CurrentSpeed ?? 0f;
        bool reversing = _vehicle != null && (_vehicle.ForwardSpeed < ReverseSpeed || _vehicle.Throttle < 0f);
        int shown = Math.Clamp((int)MathF.Round(speed), 0, MaxShown);
        if (shown != _shown && speedText != null)
        {
            _shown = shown;
            speedText.Text = Numbers[shown];
        }
        if (reverseSign != null && reverseSign.ActiveSelf != reversing) reverseSign.SetActive(reversing);
    }

    private static string[] BuildNumbers()
    {
        var texts = new string[MaxShown + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
