using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Packages.TouchControls;

namespace Furrow.Packages.Character;

/// <summary>
/// The walking farmer of third-person play: a capsule body that stays upright, walks where the
/// on-screen stick or W/A/S/D points, taken relative to the camera's heading, and turns to
/// face its way. Gravity and collisions are the physics world's, so it falls off edges and
/// stops at walls. It is tagged "Player" unless the scene tagged it otherwise, and cross-fades
/// between its walk and idle clips.
/// </summary>
public sealed class WalkingCharacter : Component
{
    private const float MovingSpeed = 0.25f;
    private static readonly Key[] ForwardKeys = [Key.W, Key.Up];
    private static readonly Key[] BackKeys = [Key.S, Key.Down];
    private static readonly Key[] LeftKeys = [Key.A, Key.Left];
    private static readonly Key[] RightKeys = [Key.D, Key.Right];

    /// <summary>The on-screen stick; the keys alone steer when it is unset.</summary>
    public TouchJoystick? Joystick;

    /// <summary>The camera whose heading is "forward" for the stick and keys; the world's +z when unset.</summary>
    public Transform? View;

    /// <summary>Metres per second at full stick.</summary>
    public float WalkSpeed = 4f;

    /// <summary>How quickly the walk starts and stops, in m/s².</summary>
    public float Acceleration = 16f;

    /// <summary>Degrees per second the farmer turns towards where he walks.</summary>
    public float TurnSpeed = 540f;

    public float Height = 1.8f;
    public float Radius = 0.35f;
    public float Mass = 75f;

    /// <summary>The clips; nothing is played when unset.</summary>
    public LegacyAnimation? Animation;
    public string WalkClip = "walk";
    public string IdleClip = "idle";
    public float CrossFade = 0.2f;

    private RigidBody? _body;
    private bool _wasMoving;
    private bool _clipStarted;

    public RigidBody? Body => _body;

    /// <summary>Speed along the ground, in metres per second.</summary>
    public float GroundSpeed { get; private set; }

    public bool IsMoving => GroundSpeed > MovingSpeed;

    protected override void OnCreate()
    {
        if (SceneObject.CompareTag("Untagged")) SceneObject.Tag = "Player";
        _body = GetComponent<RigidBody>() ?? AddComponent<RigidBody>();
        _body.Mass = Mass;
        _body.Locks = MotionLocks.Rotation;
        if (GetComponent<CapsuleCollider>() != null) return;
        CapsuleCollider capsule = AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vector3(0f, Height * 0.5f, 0f);
    }

    protected override void OnPhysicsTick()
    {
        if (_body == null || _body.IsKinematic) return;
        float dt = World.Clock.DeltaTime;
        Vector3 wish = WishedDirection() * WalkSpeed;
        Vector3 velocity = _body.Velocity;
        Vector3 flat = MathUtil.MoveTowards(MathUtil.Flat(velocity), wish, Acceleration * dt);
        _body.Velocity = new Vector3(flat.X, velocity.Y, flat.Z);
        GroundSpeed = flat.Length();
        if (wish.LengthSquared() > 1e-6f) Face(wish, dt);
    }

    protected override void OnFrameTick()
    {
        if (Animation == null) return;
        bool moving = IsMoving;
        if (_clipStarted && moving == _wasMoving) return;
        _clipStarted = true;
        _wasMoving = moving;
        Animation.CrossFade(moving ? WalkClip : IdleClip, CrossFade);
    }

    /// <summary>Where the stick and keys point on the ground, at most unit length.</summary>
    private Vector3 WishedDirection()
    {
        Vector2 stick = Joystick != null && Joystick.IsActiveAndEnabled ? Joystick.Direction : Vector2.Zero;
        InputState input = World.Input;
        stick.X += (TouchButton.AnyHeld(input, RightKeys) ? 1f : 0f) - (TouchButton.AnyHeld(input, LeftKeys) ? 1f : 0f);
        stick.Y += (TouchButton.AnyHeld(input, ForwardKeys) ? 1f : 0f) - (TouchButton.AnyHeld(input, BackKeys) ? 1f : 0f);
        if (stick.LengthSquared() > 1f) stick = Vector2.Normalize(stick);
        Vector3 forward = View == null ? Vector3.UnitZ : MathUtil.SafeNormalize(MathUtil.Flat(View.Forward));
        if (forward == Vector3.Zero) forward = Vector3.UnitZ;
        Vector3 right = new(forward.Z, 0f, -forward.X);
        return right * stick.X + forward * stick.Y;
    }

    private void Face(Vector3 direction, float dt)
    {
        Quaternion wanted = Angles.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = Angles.RotateTowards(Transform.Rotation, wanted, TurnSpeed * dt);
    }
}
