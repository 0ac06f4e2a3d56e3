using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Packages.TouchControls;

namespace Furrow.Packages.Vehicles;

/// <summary>
/// Drives the player's tractor: throttle, brake, reverse and steering on its four wheel
/// colliders, a fuel tank of 0–100, and the speed the game reads in km/h. The accelerator
/// drives forward; the brake slows a tractor rolling forward and reverses one that has stopped.
/// Anti-roll bars and a low centre of mass keep it on its wheels when one side drops.
/// </summary>
public sealed class VehicleController : Component
{
    private const float StopSpeed = 0.5f;
    private const float SteerSpeed = 80f;
    private const float HighSpeedSteerShare = 0.45f;
    private const float CoastDeceleration = 0.6f;
    private const float KeelStartDegrees = 12f;
    private const float KeelDepth = 1.6f;
    private const float KeelDamping = 4f;
    private const float TippedUp = 0.5f;
    private const float RightingLift = 0.8f;
    private const float LimitBandKmh = 2f;
    private const float OverLimitDeceleration = 2.5f;

    /// <summary>The card this tractor drives by.</summary>
    public VehicleModel Model = VehicleModels.Sprout45();

    public WheelCollider? FrontLeftWheel;
    public WheelCollider? FrontRightWheel;
    public WheelCollider? RearLeftWheel;
    public WheelCollider? RearRightWheel;

    /// <summary>The wheels drawn on screen, placed from the wheel colliders every frame.</summary>
    public Transform? FrontLeftModel;
    public Transform? FrontRightModel;
    public Transform? RearLeftModel;
    public Transform? RearRightModel;

    /// <summary>The on-screen buttons of the touch scheme; found in the scene by role when left unset.</summary>
    public TouchButton? AccelerateButton;
    public TouchButton? BrakeButton;
    public TouchButton? LeftButton;
    public TouchButton? RightButton;

    /// <summary>The centre of mass in the body's local space: low, and midway between the axles so that the body rests level.</summary>
    public Vector3 CentreOfMass = new(0f, 0.5f, 0f);

    /// <summary>Anti-roll bar stiffness of each axle, in newtons per unit of compression difference; 0 derives it from the mass.</summary>
    public float AntiRoll;

    /// <summary>
    /// The engine under load: a loop recorded at idle speed, so its pitch is the engine speed
    /// over idle. It swells in with the throttle and the revs.
    /// </summary>
    public AudioSource? EngineSound;

    /// <summary>The engine ticking over, a loop at idle speed; it gives way to <see cref="EngineSound"/> under load. Optional.</summary>
    public AudioSource? EngineIdleSound;

    /// <summary>The engine's loudness at full load; the idle is about half as loud.</summary>
    public float EngineVolume = 0.8f;

    /// <summary>Exhaust smoke, puffing harder under load.</summary>
    public ParticleEmitter? ExhaustSmoke;

    /// <summary>Smoke particles per second at idle and at full load.</summary>
    public float IdleSmokeRate = 3f;
    public float FullSmokeRate = 30f;

    /// <summary>Seconds a tractor lies on its side or roof before it is put back on its wheels.</summary>
    public float RightingDelay = 1.2f;

    /// <summary>The key that puts the tractor back on its wheels at once.</summary>
    public Key RightingKey = Key.R;

    /// <summary>
    /// A speed the tractor is held to, in km/h, or 0 for none: a tool at work drags, so the
    /// throttle fades near the limit and the tractor slows down to it when driven in faster.
    /// </summary>
    public float SpeedLimit;

    private readonly DriverCommands _commands = new();
    private float _tippedFor;
    private readonly FuelTank _tank = new();
    private Drivetrain? _drivetrain;
    private RigidBody? _body;
    private bool _buttonsSearched;
    private float _steer;

    /// <summary>How the driver's input is read.</summary>
    public VehicleInputScheme InputScheme { get; set; } = VehicleInputScheme.Touch;

    /// <summary>Current speed in km/h, never negative.</summary>
    public float CurrentSpeed { get; private set; }

    /// <summary>Speed along the tractor's own forward axis in km/h; negative while reversing.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Fuel left, 0 (empty) to 100 (full).</summary>
    public float FuelLevel => _tank.Level;

    /// <summary>The engine's speed in revolutions per minute.</summary>
    public float EngineRpm => _drivetrain?.Rpm ?? Drivetrain.IdleRpm;

    /// <summary>1 and up forward, −1 in reverse.</summary>
    public int Gear => _drivetrain?.Gear ?? 1;

    /// <summary>The throttle of the last physics step: 1 forward, −1 reverse, 0 off.</summary>
    public float Throttle { get; private set; }

    public bool IsBraking { get; private set; }

    /// <summary>The current steer angle of the front wheels, in degrees; positive is right.</summary>
    public float SteerAngle => _steer;

    /// <summary>How hard the exhaust smokes, 0 (idle) to 1 (full load at high revs).</summary>
    public float ExhaustIntensity => MathF.Abs(Throttle) * (0.4f + 0.6f * (_drivetrain?.RpmShare ?? 0f));

    /// <summary>The rigid body the wheels carry; the game makes it kinematic to freeze the tractor.</summary>
    public RigidBody? Body => _body ??= GetComponent<RigidBody>();

    /// <summary>Fills the tank.</summary>
    public void RefillFuel() => _tank.Refill();

    /// <summary>Sets what is in the tank, 0 to 100; a level that starts on a low tank uses it.</summary>
    public void SetFuelLevel(float level) => _tank.Set(level);

    protected override void OnFirstFrame()
    {
        RigidBody? body = Body;
        if (body != null)
        {
            body.Mass = Model.Mass;
            body.CenterOfMass = CentreOfMass;
        }
        _drivetrain = new Drivetrain(Model, WheelRadius());
        ApplyGrip(FrontLeftWheel);
        ApplyGrip(FrontRightWheel);
        ApplyGrip(RearLeftWheel);
        ApplyGrip(RearRightWheel);
    }

    protected override void OnPhysicsTick()
    {
        RigidBody? body = Body;
        if (body == null || _drivetrain == null) return;
        float dt = World.Clock.DeltaTime;
        if (body.IsKinematic)
        {
            Hold();
            return;
        }
        ReadCommands();
        Vector3 velocity = body.Velocity;
        float forward = Vector3.Dot(velocity, Transform.Forward);
        ForwardSpeed = forward * 3.6f;
        CurrentSpeed = velocity.Length() * 3.6f;
        Decide(forward, out float throttle, out bool braking);
        Throttle = throttle;
        IsBraking = braking;
        float torque = _drivetrain.Drive(forward, throttle, dt);
        Drive(torque);
        Brake(braking, throttle, forward);
        Steer(dt);
        ApplyAntiRoll(body, FrontLeftWheel, FrontRightWheel);
        ApplyAntiRoll(body, RearLeftWheel, RearRightWheel);
        KeepUpright(body, dt);
        _tank.Burn(throttle, _drivetrain.RpmShare, Model.FuelUse, dt);
    }

    protected override void OnFrameTick()
    {
        if (World.Input.GetKeyDown(RightingKey) && Body is { IsKinematic: false }) Right();
        PlaceModel(FrontLeftWheel, FrontLeftModel);
        PlaceModel(FrontRightWheel, FrontRightModel);
        PlaceModel(RearLeftWheel, RearLeftModel);
        PlaceModel(RearRightWheel, RearRightModel);
        FollowEngine();
    }

    // The sound and the smoke follow the engine, not the road speed, so gear changes are heard.
    private void FollowEngine()
    {
        float share = _drivetrain?.RpmShare ?? 0f;
        float pitch = EngineRpm / Drivetrain.IdleRpm;
        float effort = MathF.Max(MathF.Abs(Throttle), share);
        float loudness = EngineVolume * (0.55f + 0.45f * effort);
        // Equal-power cross-fade: the idle's chug under light load, the working growl under full.
        float load = EngineIdleSound == null ? 1f : Math.Clamp(0.75f * MathF.Abs(Throttle) + 0.5f * share, 0f, 1f);
        Voice(EngineSound, pitch, loudness * MathF.Sqrt(load));
        Voice(EngineIdleSound, pitch, loudness * MathF.Sqrt(1f - load));
        if (ExhaustSmoke != null) ExhaustSmoke.Rate = IdleSmokeRate + (FullSmokeRate - IdleSmokeRate) * ExhaustIntensity;
    }

    private static void Voice(AudioSource? sound, float pitch, float volume)
    {
        if (sound == null) return;
        if (sound.Clip != null && !sound.IsPlaying && !sound.IsPaused)
        {
            sound.Loop = true;
            sound.Play();
        }
        sound.Pitch = pitch;
        sound.Volume = volume;
    }

    private void ReadCommands()
    {
        if (InputScheme == VehicleInputScheme.Touch) FindButtons();
        _commands.Read(World.Input, InputScheme, AccelerateButton, BrakeButton, LeftButton, RightButton);
    }

    private void Decide(float forward, out float throttle, out bool braking)
    {
        throttle = 0f;
        braking = _commands.Brake;
        if (_commands.Accelerate && _commands.Back) braking = true;
        else if (_commands.Accelerate)
        {
            if (forward < -StopSpeed) braking = true;
            else throttle = 1f;
        }
        else if (_commands.Back)
        {
            if (forward > StopSpeed) braking = true;
            else throttle = -1f;
        }
        if (braking || _tank.IsEmpty) throttle = 0f;
        if (SpeedLimit > 0f) throttle *= Math.Clamp((SpeedLimit - MathF.Abs(forward) * 3.6f) / LimitBandKmh, 0f, 1f);
    }

    // The drivetrain works at the rear wheels' radius; each driven wheel gets its share of the
    // pull as torque at its own radius, so small front wheels keep pace with big rear ones.
    private void Drive(float totalTorque)
    {
        float pull = totalTorque / WheelRadius();
        float front = Model.AllWheelDrive ? 0.25f * pull : 0f;
        float rear = Model.AllWheelDrive ? 0.25f * pull : 0.5f * pull;
        SetMotor(FrontLeftWheel, front);
        SetMotor(FrontRightWheel, front);
        SetMotor(RearLeftWheel, rear);
        SetMotor(RearRightWheel, rear);
    }

    // Every wheel's brake is set every step, so nothing stays braked once the pedal is off.
    // Off the pedal the engine holds back a little, and a tractor at rest stays parked.
    private void Brake(bool braking, float throttle, float forward)
    {
        float deceleration = braking ? Model.BrakeDeceleration
            : OverLimit(forward) ? OverLimitDeceleration
            : throttle != 0f ? 0f
            : MathF.Abs(forward) < StopSpeed ? Model.BrakeDeceleration
            : CoastDeceleration;
        float perWheel = Model.Mass * deceleration * 0.25f;
        SetBrake(FrontLeftWheel, perWheel);
        SetBrake(FrontRightWheel, perWheel);
        SetBrake(RearLeftWheel, perWheel);
        SetBrake(RearRightWheel, perWheel);
    }

    private bool OverLimit(float forward) => SpeedLimit > 0f && MathF.Abs(forward) * 3.6f > SpeedLimit + LimitBandKmh;

    private void Hold()
    {
        Throttle = 0f;
        IsBraking = false;
        CurrentSpeed = 0f;
        ForwardSpeed = 0f;
        Drive(0f);
    }

    private void Steer(float dt)
    {
        float speedShare = Math.Clamp(CurrentSpeed / MathF.Max(Model.TopSpeed, 1f), 0f, 1f);
        float limit = Model.MaxSteerAngle * MathUtil.Lerp(1f, HighSpeedSteerShare, speedShare);
        _steer = MathUtil.MoveTowards(_steer, _commands.Steer * limit, SteerSpeed * dt);
        if (FrontLeftWheel != null) FrontLeftWheel.SteerAngle = _steer;
        if (FrontRightWheel != null) FrontRightWheel.SteerAngle = _steer;
    }

    // An anti-roll bar: when one wheel of an axle is pushed in further than the other, the
    // body is lifted on that side and pulled down on the other, so it leans less in turns.
    // With a wheel in the air the bar does nothing; the low centre of mass keeps it upright.
    private void ApplyAntiRoll(RigidBody body, WheelCollider? left, WheelCollider? right)
    {
        if (left == null || right == null || !left.IsGrounded || !right.IsGrounded) return;
        float stiffness = AntiRoll > 0f ? AntiRoll : Model.Mass * 9.81f * 1.5f;
        float force = (left.Compression - right.Compression) * stiffness;
        Vector3 up = Transform.Up;
        body.AddForceAtPosition(up * force, left.Transform.Position);
        body.AddForceAtPosition(-up * force, right.Transform.Position);
    }

    /// <summary>Puts the tractor back on its wheels where it stands, facing the way it faced, at rest.</summary>
    public void Right()
    {
        RigidBody? body = Body;
        if (body == null) return;
        Vector3 forward = Transform.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        if (MathF.Abs(forward.Y) > 0.95f) yaw = MathF.Atan2(Transform.Up.X, Transform.Up.Z) * 180f / MathF.PI;
        Transform.Position += new Vector3(0f, RightingLift, 0f);
        Transform.Rotation = Angles.ToRotation(0f, yaw, 0f);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        _tippedFor = 0f;
    }

    // A keel: past a small lean the body is pushed back towards level, as if its weight sat
    // lower, and its roll and pitch are damped, so a knock rocks the tractor instead of
    // rolling it. One that still ends on its side is righted after a moment.
    private void KeepUpright(RigidBody body, float dt)
    {
        Vector3 up = Transform.Up;
        float lean = MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
        if (lean > KeelStartDegrees)
        {
            Vector3 axis = Vector3.Cross(up, Vector3.UnitY);
            float length = axis.Length();
            if (length > 1e-4f) body.AddTorque(axis / length * (Model.Mass * 9.81f * KeelDepth * MathF.Sin((lean - KeelStartDegrees) * MathF.PI / 180f)));
            Vector3 spin = body.AngularVelocity;
            Vector3 yawSpin = Vector3.UnitY * spin.Y;
            body.AngularVelocity = yawSpin + (spin - yawSpin) * MathF.Max(0f, 1f - KeelDamping * dt);
        }
        _tippedFor = up.Y < TippedUp ? _tippedFor + dt : 0f;
        if (_tippedFor >= RightingDelay) Right();
    }

    private void FindButtons()
    {
        if (_buttonsSearched) return;
        _buttonsSearched = true;
        foreach (TouchButton b in World.FindAll<TouchButton>(includeInactive: true))
        {
            switch (b.Role)
            {
                case TouchButtonRole.Accelerate: AccelerateButton ??= b; break;
                case TouchButtonRole.Brake: BrakeButton ??= b; break;
                case TouchButtonRole.Left: LeftButton ??= b; break;
                default: RightButton ??= b; break;
            }
        }
    }

    private void ApplyGrip(WheelCollider? wheel)
    {
        if (wheel == null) return;
        wheel.ForwardGrip *= Model.Grip;
        wheel.SidewaysGrip *= Model.Grip;
    }

    private float WheelRadius() => (RearLeftWheel ?? RearRightWheel ?? FrontLeftWheel)?.Radius ?? 0.6f;

    private static void SetMotor(WheelCollider? wheel, float pull)
    {
        if (wheel != null) wheel.MotorTorque = pull * wheel.Radius;
    }

    private static void SetBrake(WheelCollider? wheel, float force)
    {
        if (wheel != null) wheel.BrakeTorque = force * wheel.Radius;
    }

    private static void PlaceModel(WheelCollider? wheel, Transform? model)
    {
        if (wheel == null || model == null) return;
        wheel.GetWorldPose(out Vector3 position, out Quaternion rotation);
        model.SetPositionAndRotation(position, rotation);
    }
}
