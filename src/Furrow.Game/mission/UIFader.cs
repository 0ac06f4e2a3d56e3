using System.Collections;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.UI;

namespace Furrow.Game.Mission;

/// <summary>Darkens and brightens the whole screen through one full-screen overlay image.</summary>
public sealed class UIFader : Component
{
    /// <summary>Named after the scene: FadeIn shows it, FadeOut hides it.</summary>
    public enum FADE
    {
        FadeIn = 0,
        FadeOut = 1,
    }

    public UiImage? img;
    public Routine? co;

    public void Fade(FADE fadeDir, float fadeDuration, float StartDelay)
    {
    }

    private IEnumerator FadeCoroutine(float From, float To, float Duration, float StartDelay, bool DisableOnFinish)
    {
        yield break;
    }
}
