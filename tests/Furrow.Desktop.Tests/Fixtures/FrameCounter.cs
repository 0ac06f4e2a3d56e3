using Furrow.Engine.Scenes;

namespace Furrow.Desktop.Tests.Fixtures;

/// <summary>Counts its frames into the stored settings; throws once it reaches <see cref="FailAt"/>.</summary>
public sealed class FrameCounter : Component
{
    public int FailAt = int.MaxValue;

    protected override void OnFrameTick()
    {
        int n = World.Store.GetInt("frames") + 1;
        World.Store.SetInt("frames", n);
        if (n >= FailAt) throw new InvalidOperationException("the tractor fell off the map\nsecond line");
    }
}
