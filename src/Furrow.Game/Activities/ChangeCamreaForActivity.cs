using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Activities;

/// <summary>
/// A zone on the animated tractor's way: passing through it turns the follow camera's target,
/// a little for the field work, right round for the rest, and back again on the way out.
/// </summary>
public sealed class ChangeCamreaForActivity : Component
{
    public const string ColliderTag = "collider";

    public Camera? smoothFollowCamera;
    public Transform? followTarger;
    public AnimationManager? animationsObject;
    public AnimationManager.Activities act;

    protected override void OnTriggerEnter(Collider other) => Turn(other, 1f);

    protected override void OnTriggerExit(Collider other) => Turn(other, -1f);

    private void Turn(Collider other, float sign)
    {
        if (animationsObject != null) act = animationsObject.ActivityInAction;
        if (other.SceneObject.Tag != ColliderTag || followTarger == null) return;
        float angle = AngleFor(act);
        if (angle != 0f) followTarger.Rotate(new Vector3(0f, sign * angle, 0f));
    }

    /// <summary>How far an activity turns the target: 40 degrees for the field work, 180 for the others.</summary>
    public static float AngleFor(AnimationManager.Activities activity) => activity switch
    {
        AnimationManager.Activities.plowing or AnimationManager.Activities.seeding or AnimationManager.Activities.watering => 40f,
        AnimationManager.Activities.doNothing or AnimationManager.Activities.parking or AnimationManager.Activities.harvesting => 180f,
        _ => 0f,
    };
}
