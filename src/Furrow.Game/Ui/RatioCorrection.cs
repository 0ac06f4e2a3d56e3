using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Ui;

/// <summary>
/// Widens (or narrows) horizontal sizes and offsets laid out for a design screen by the ratio
/// of the real screen's aspect to the design aspect, for a camera whose visible height is fixed.
/// </summary>
public static class RatioCorrection
{
    /// <summary>v × H0 / W0 × W / H, left to right in floating point.</summary>
    public static float Correct(float value, float designWidth, float designHeight)
    {
        World world = World.Current;
        return value * designHeight / designWidth * world.Screen.Width / world.Screen.Height;
    }

    public static void CorrectScaleX(Transform transform, float designWidth, float designHeight)
    {
        System.Numerics.Vector3 s = transform.LocalScale;
        transform.LocalScale = s with { X = Correct(s.X, designWidth, designHeight) };
    }

    public static void CorrectPositionX(Transform transform, float designWidth, float designHeight)
    {
        System.Numerics.Vector3 p = transform.LocalPosition;
        transform.LocalPosition = p with { X = Correct(p.X, designWidth, designHeight) };
    }
}
