using System.Numerics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Vehicles;

/// <summary>Turns its transform half a degree about its local x axis every frame.</summary>
public sealed class RotationScript : Component
{
    public bool enabledRotation = true;

    protected override void OnFrameTick()
    {
        if (enabledRotation) Transform.RotateAboutLocalAxis(Vector3.UnitX, 0.5f);
    }
}
