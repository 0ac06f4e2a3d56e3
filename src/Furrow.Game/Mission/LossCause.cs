using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;

namespace Furrow.Game.Mission;

/// <summary>On the game-over screen: says why the mission was lost when the screen opens.</summary>
public sealed class LossCause : Component
{
    public const string FuelText = "Out of fuel! Refill at a pump before the tank runs dry.";
    public const string DamageText = "Wrecked! Too many knocks: steer clear of fences and animals.";
    public const string TimeText = "Out of time! Follow the arrow and keep moving.";
    public const string OtherText = "The job was not finished.";

    public UiText? causeText;

    protected override void OnEnable()
    {
        if (causeText != null) causeText.Text = Describe();
    }

    /// <summary>The sentence for the cause of the latest loss.</summary>
    public static string Describe()
    {
        Game_Controller controller = Game_Controller.Instance;
        return controller.ref_LevelManager?.gameOverScenario switch
        {
            LevelManager.GameOverScenario.FuelEnd => FuelText,
            LevelManager.GameOverScenario.HealthEnd => DamageText,
            _ => controller.ref_Timer is { IsTimeUp: true } ? TimeText : OtherText,
        };
    }
}
