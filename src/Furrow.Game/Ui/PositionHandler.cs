using System.Numerics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Ui;

/// <summary>
/// Puts its object back where it was when it was shown, once it is hidden, so a panel that a
/// tween or an animation moved opens in its place the next time.
/// </summary>
public sealed class PositionHandler : Component
{
    public Vector3 originalPos;

    protected override void OnEnable() => originalPos = Transform.LocalPosition;

    protected override void OnDisable() => Transform.LocalPosition = originalPos;
}
