using Furrow.Engine.Audio;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Ui;

/// <summary>A sprite that, pressed, plays the click, shows the HUD and hides the objective screen.</summary>
public sealed class PLAY : Component
{
    public SceneObject? hud;
    public SceneObject? objective;
    public SceneObject? buttonclick;

    protected override void OnFrameTick()
    {
        if (!World.Input.GetPointerButtonDown(0) || !PointerRay.Hits(World, null, float.PositiveInfinity, Transform)) return;
        buttonclick?.GetComponent<AudioSource>()?.Play();
        hud?.SetActive(true);
        objective?.SetActive(false);
    }
}
