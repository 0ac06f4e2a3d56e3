using System.Collections;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>Tilts its object by 10 degrees and back two seconds later: a check of delayed steps.</summary>
public sealed class YieldTestScript : Component
{
    protected override void OnFirstFrame() => StartRoutine(expampleDo());

    private IEnumerator expampleDo()
    {
        Transform.Rotate(10f, 0f, 0f);
        World.Log.Info("Do now");
        yield return new WaitSeconds(2f);
        Transform.Rotate(-10f, 0f, 0f);
        World.Log.Info("Do 2 seconds later");
    }
}
