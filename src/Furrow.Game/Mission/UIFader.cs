using System.Collections;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;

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

    protected override void OnCreate() => Game_Controller.Instance.ref_UIFader = this;

    /// <summary>Starts a fade and returns at once; a fade already running keeps running beside it.</summary>
    public void Fade(FADE fadeDir, float fadeDuration, float StartDelay)
    {
        if (img == null) return;
        switch (fadeDir)
        {
            case FADE.FadeOut:
                co = StartRoutine(FadeCoroutine(0f, 1f, fadeDuration, StartDelay, false));
                break;
            case FADE.FadeIn:
                co = StartRoutine(FadeCoroutine(1f, 0f, fadeDuration, StartDelay, true));
                break;
        }
    }

    private IEnumerator FadeCoroutine(float From, float To, float Duration, float StartDelay, bool DisableOnFinish)
    {
        // A zero delay must not cost a frame: a fade-in on a clear screen shows opaque at once.
        if (StartDelay > 0f) yield return new WaitSeconds(StartDelay);
        UiImage overlay = img!;
        float t = 0f;
        Color col = overlay.Color;
        overlay.Enabled = true;
        overlay.Color = col.WithAlpha(From);
        // Progress is counted from the frame after the start, so a fade begun on a stopped
        // clock does not take credit for the frame time that passed before it.
        while (t < 1f)
        {
            overlay.Color = col.WithAlpha(From + (To - From) * MathUtil.Clamp01(t));
            yield return null;
            t += Duration > 0f ? World.Clock.FrameDeltaTime / Duration : 1f;
        }
        overlay.Color = col.WithAlpha(To);
        overlay.Enabled = !DisableOnFinish;
    }
}
