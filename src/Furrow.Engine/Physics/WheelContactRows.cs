/*
 * Carries one wheel's values between the stages of WheelSolver: probing fills the contact, later
 * stages add limits and masses, and the solver passes build up impulses for the final report.
 */
using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>A wheel's contact rows for one step of the tyre solver: geometry, limits and what was applied.</summary>
internal sealed class WheelContactRows
{
    public Vector3 Point;
    public Vector3 Arm;
    public Vector3 Normal;
    public Vector3 Forward;
    public Vector3 Side;
    public Vector3 GroundVelocity;
    /// <summary>
    /// Changes meaning within a step: tyre squash in metres after probing, then suspension force in
    /// newtons after Suspend.
    /// </summary>
    public float Load;
    public float SuspensionImpulse;
    public float WheelInertia;
    public float LongitudinalMass;
    public float LateralMass;
    public float SideCompliance;
    public float ForwardLimit;
    public float SideLimit;
    public float BrakeLimit;
    public float ForwardImpulse;
    public float SideImpulse;
    public float BrakeImpulse;
    public Collider? Ground;

    public void Reset()
    {
        ForwardImpulse = 0f;
        SideImpulse = 0f;
        BrakeImpulse = 0f;
        SuspensionImpulse = 0f;
        Load = 0f;
        GroundVelocity = Vector3.Zero;
        Ground = null;
    }
}
