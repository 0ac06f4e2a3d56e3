/*
 * Turns contact with obstacles into damage. Each trigger-stay report goes through Touching, which
 * filters it, takes off health and starts a pause that OnFrameTick counts down. When health runs
 * out it marks the game as over on the level manager, fades out, and a routine opens the revive
 * screen one second later.
 */
using System.Collections;
using Furrow.Engine.Physics;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Packages.Vehicles;
using Furrow.Game.Sound;

namespace Furrow.Game.Mission;

/// <summary>
/// The tractor's health: touching an obstacle on the "HitAble" layer faster than 5 km/h
/// costs half the speed, at most once every 2 seconds; at 0 the revive offer opens.
/// </summary>
public sealed class HealthSyatem : Component
{
    public const string HitAbleLayer = "HitAble";

    public float totalHealth = 100f;
    public UiSlider? healthSlider;
    /// <summary>
    /// Seconds left until the next hit may count; below zero the countdown rests.
    /// </summary>
    public float t;
    public bool flag = true;

    protected override void OnFrameTick()
    {
        if (t < 0f) return;
        t -= World.Clock.DeltaTime;
        if (t <= 0f) flag = true;
    }

    protected override void OnTriggerStay(Collider other) => Touching(other.SceneObject);

    public void ResetHealth()
    {
        totalHealth = 100f;
        if (healthSlider != null) healthSlider.Value = 100f;
    }

    private void Touching(SceneObject other)
    {
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        // Contact is reported again while it lasts, so this flag is what keeps one long touch from
        // draining health each time. It covers all obstacles together.
        if (!flag || manager == null || manager.gameWin || manager.gameOver || !IsHitAble(other)) return;
        float speed = GetComponent<VehicleController>()?.CurrentSpeed ?? 0f;
        if (speed <= 5f) return;
        flag = false;
        t = 2f;
        // A hit at 40 costs 20, so five such hits empty a full 100. Exactly 5 costs nothing, and a
        // missing vehicle controller counts as speed 0.
        totalHealth -= speed * 0.5f;
        EventSounds.Of(World)?.Knock(Transform.Position, speed / 30f);
        if (healthSlider != null) healthSlider.Value = totalHealth;
        if (totalHealth > 0f) return;
        // Set before the fade, so further contact is ignored while the revive screen is still on
        // its way.
        manager.gameOver = true;
        Game_Controller.Instance.ref_UIFader?.Fade(UIFader.FADE.FadeOut, 1f, 0f);
        manager.gameOverScenario = LevelManager.GameOverScenario.HealthEnd;
        StartRoutine(FadeInDelay());
    }

    private bool IsHitAble(SceneObject other) => World.Physics.Layers.NameOf(other.Layer) == HitAbleLayer;

    private IEnumerator FadeInDelay()
    {
        yield return new WaitSeconds(1f);
        Game_Controller.Instance.ref_UIFader?.Fade(UIFader.FADE.FadeIn, 1f, 0f);
        Game_Controller.Instance.ref_LevelManager?.reviveScreen?.SetActive(true);
    }
}
