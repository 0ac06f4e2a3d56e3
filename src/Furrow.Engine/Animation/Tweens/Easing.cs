/*
 * Clamps progress to 0..1 and bends it by the formula of the chosen ease, falling back to linear.
 */
namespace Furrow.Engine.Animation.Tweens;

/// <summary>Maps linear progress 0..1 to eased progress.</summary>
public static class Easing
{
    public static float Apply(TweenEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case TweenEase.InQuad:
                return t * t;
            case TweenEase.OutQuad:
                return t * (2f - t);
            case TweenEase.InOutQuad:
                // The halves meet at t = 0.5, where both formulas give 0.5.
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case TweenEase.InOutSine:
                return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            case TweenEase.OutBack:
                const float c1 = 1.70158f;
                const float c3 = c1 + 1f;
                float u = t - 1f;
                // Overshoots before settling: t = 0.5 gives u = -0.5 and about 1.088, so callers
                // must accept results above 1.
                return 1f + c3 * u * u * u + c1 * u * u;
            default:
                return t;
        }
    }
}
