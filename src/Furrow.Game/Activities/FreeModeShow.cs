using Furrow.Engine.Scenes;
using Furrow.Game.Vehicles;

namespace Furrow.Game.Activities;

/// <summary>
/// Free mode: the farm activities play one after another on the animated tractor, each for a
/// while; the manager is switched off and on again between them, since it runs one per enabling.
/// </summary>
public sealed class FreeModeShow : Component
{
    public static readonly AnimationManager.Activities[] Order =
    [
        AnimationManager.Activities.plowing,
        AnimationManager.Activities.seeding,
        AnimationManager.Activities.watering,
        AnimationManager.Activities.harvesting,
        AnimationManager.Activities.parking,
    ];

    public AnimationManager? manager;
    public FarmTractorScript? tractor;
    public float SecondsEach = 12f;

    private int _next;
    private float _left;

    /// <summary>The activity playing now, or doNothing before the first.</summary>
    public AnimationManager.Activities Current { get; private set; }

    protected override void OnFrameTick()
    {
        _left -= World.Clock.DeltaTime;
        if (_left > 0f || manager == null) return;
        _left = SecondsEach;
        Current = Order[_next];
        _next = (_next + 1) % Order.Length;
        AllOff();
        manager.Enabled = false;
        manager.Enabled = true;
        manager.RunAnimationForActivity = Current;
    }

    // Each activity shows its own tool only.
    private void AllOff()
    {
        if (tractor == null) return;
        tractor.waterTank?.SetActive(false);
        tractor.plower?.SetActive(false);
        tractor.cutter?.SetActive(false);
        tractor.seedThrower?.SetActive(false);
    }
}
