using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Desktop.Tests.Fixtures;

/// <summary>
/// Counts its frames into the stored settings; once it reaches <see cref="FailAt"/> it loads
/// <see cref="BrokenScene"/>, whose builder fails outside any component callback: the kind
/// of error the engine does not play on through.
/// </summary>
public sealed class FrameCounter : Component
{
    public const string BrokenScene = "Broken";

    public int FailAt = int.MaxValue;

    protected override void OnFrameTick()
    {
        int n = World.Store.GetInt("frames") + 1;
        World.Store.SetInt("frames", n);
        if (n != FailAt) return;
        if (!World.Scenes.Contains(BrokenScene)) World.Scenes.Register(BrokenScene, BuildBrokenScene);
        World.Scenes.Load(BrokenScene);
    }

    private static void BuildBrokenScene(World world) => throw new InvalidOperationException("the tractor fell off the map\nsecond line");
}
