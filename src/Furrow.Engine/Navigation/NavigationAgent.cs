using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Navigation;

/// <summary>
/// Moves its scene object over the walkable grid toward a destination: it plans a route round
/// the obstacles, speeds up and brakes with <see cref="Acceleration"/>, turns at
/// <see cref="AngularSpeed"/>, and never steps off walkable cells. Agents move once per frame
/// in scaled time, after the frame ticks.
/// </summary>
public sealed class NavigationAgent : Component
{
    private const float CornerReach = 0.1f;

    private readonly NavigationPath _path = new();
    private Vector3 _destination;
    private bool _hasDestination;
    private int _destinationCell = -1;
    private int _plannedVersion = -1;
    private int _corner;
    private bool _placed;
    private int _placedVersion = -1;
    private Vector3 _velocity;
    private float _remaining;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed = 3.5f;

    /// <summary>How fast the speed changes, in metres per second squared.</summary>
    public float Acceleration = 8f;

    /// <summary>Turning rate in degrees per second.</summary>
    public float AngularSpeed = 120f;

    /// <summary>The agent stops this far from the end of its path.</summary>
    public float StoppingDistance;

    /// <summary>Slow down on the approach so the agent stops at the end instead of overshooting.</summary>
    public bool AutoBraking = true;

    /// <summary>Turn the object to face the way it moves.</summary>
    public bool UpdateRotation = true;

    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset;

    /// <summary>The area types this agent may walk on.</summary>
    public int AreaMask = NavigationAreas.AllAreas;

    /// <summary>While set the agent brakes to a halt and keeps its path; clearing it resumes the path.</summary>
    public bool IsStopped;

    /// <summary>The destination last asked for; setting it plans a path.</summary>
    public Vector3 Destination
    {
        get => _hasDestination ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>The actual velocity of the last move.</summary>
    public Vector3 Velocity => _velocity;

    public bool HasPath => _path.CornerCount > 0 && _path.Status != NavigationPathStatus.Invalid;

    public NavigationPathStatus PathStatus => _path.Status;

    /// <summary>The current route; read it, do not change it.</summary>
    public NavigationPath Path => _path;

    /// <summary>Distance still to go along the path; 0 without one.</summary>
    public float RemainingDistance => HasPath ? _remaining : 0f;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => HasPath ? _path.CornerList[Math.Min(_corner, _path.CornerCount - 1)] : Transform.Position;

    /// <summary>Whether the agent stands on the walkable grid.</summary>
    public bool IsOnGrid => _placed && _placedVersion == Navigation.BakeVersion;

    private NavigationSystem Navigation => World.Navigation;

    /// <summary>Plans a path to <paramref name="target"/>; false when the agent is not on the grid or the target is not a point.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        _destination = target;
        _hasDestination = true;
        if (!EnsurePlaced()) return false;
        NavigationGrid grid = Navigation.Grid!;
        int cell = grid.CellAt(target.X, target.Z);
        if (HasPath && cell == _destinationCell && cell >= 0 && _plannedVersion == Navigation.BakeVersion)
        {
            // Same cell as before: move the end point instead of searching again.
            if (_path.Status == NavigationPathStatus.Complete) MoveEndPoint(target);
            return true;
        }
        return Plan();
    }

    /// <summary>Plans a path from this agent to <paramref name="target"/> without following it.</summary>
    public bool CalculatePath(Vector3 target, NavigationPath path)
    {
        if (!EnsurePlaced())
        {
            path.Clear();
            return false;
        }
        return Navigation.CalculatePath(Transform.Position - new Vector3(0f, BaseOffset, 0f), target, AreaMask, path);
    }

    /// <summary>Forgets the destination and the path.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _destinationCell = -1;
        _path.Clear();
        _remaining = 0f;
    }

    /// <summary>Moves the agent to the grid point nearest to <paramref name="position"/> at once; false when there is none near.</summary>
    public bool Warp(Vector3 position)
    {
        NavigationGrid? grid = Navigation.Grid;
        if (grid == null) return false;
        int cell = grid.SampleCell(position, Navigation.Settings.SnapDistance, AreaMask, out Vector3 p);
        if (cell < 0) return false;
        Transform.Position = p + new Vector3(0f, BaseOffset, 0f);
        _velocity = Vector3.Zero;
        _placed = true;
        _placedVersion = Navigation.BakeVersion;
        if (_hasDestination) Plan();
        return true;
    }

    protected internal override void OnEnable()
    {
        _placed = false;
        _velocity = Vector3.Zero;
        Navigation.Register(this);
    }

    protected internal override void OnDisable()
    {
        Navigation.Unregister(this);
        _velocity = Vector3.Zero;
    }

    internal void Advance(float dt)
    {
        if (!EnsurePlaced()) return;
        if (_hasDestination && _plannedVersion != Navigation.BakeVersion) Plan();
        Vector3 pos = Transform.Position;
        Vector3 desired = IsStopped || !HasPath ? Vector3.Zero : DesiredVelocity(pos);
        Vector3 flatVelocity = MathUtil.MoveTowards(MathUtil.Flat(_velocity), desired, MathF.Max(0f, Acceleration) * dt);
        Vector3 step = flatVelocity * dt;
        if (!IsStopped && HasPath && _corner >= _path.CornerCount - 1) step = ClampToEnd(pos, step);
        Vector3 moved = Constrain(pos, step);
        _velocity = (moved - pos) / dt;
        _velocity.Y = 0f;
        if (moved != pos) Transform.Position = moved;
        if (UpdateRotation) TurnToward(flatVelocity, dt);
        if (HasPath) _remaining = Remaining(moved);
    }

    /// <summary>Puts the agent on the grid when it is new, enabled again, or the grid was baked again (it may now stand on an obstacle).</summary>
    private bool EnsurePlaced()
    {
        if (_placed && _placedVersion == Navigation.BakeVersion) return true;
        NavigationGrid? grid = Navigation.Grid;
        if (grid == null) return false;
        Vector3 pos = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        int cell = grid.SampleCell(pos, Navigation.Settings.SnapDistance, AreaMask, out Vector3 p);
        if (cell < 0) return false;
        if (p != pos) Transform.Position = p + new Vector3(0f, BaseOffset, 0f);
        _placed = true;
        _placedVersion = Navigation.BakeVersion;
        return true;
    }

    private bool Plan()
    {
        NavigationGrid? grid = Navigation.Grid;
        _plannedVersion = Navigation.BakeVersion;
        if (grid == null)
        {
            _path.Clear();
            return false;
        }
        Navigation.CalculatePath(Transform.Position - new Vector3(0f, BaseOffset, 0f), _destination, AreaMask, _path);
        _destinationCell = grid.CellAt(_destination.X, _destination.Z);
        _corner = Math.Min(1, Math.Max(0, _path.CornerCount - 1));
        _remaining = HasPath ? Remaining(Transform.Position) : 0f;
        return HasPath;
    }

    private void MoveEndPoint(Vector3 target)
    {
        NavigationGrid grid = Navigation.Grid!;
        int cell = grid.CellAt(target.X, target.Z);
        if (!grid.IsWalkable(cell, AreaMask)) return;
        _path.CornerList[^1] = grid.OnGround(cell, target.X, target.Z);
    }

    private Vector3 DesiredVelocity(Vector3 pos)
    {
        List<Vector3> corners = _path.CornerList;
        int last = corners.Count - 1;
        while (_corner < last && FlatDistance(pos, corners[_corner]) <= MathF.Max(CornerReach, MathF.Sqrt(_velocity.X * _velocity.X + _velocity.Z * _velocity.Z) * 0.05f)) _corner++;
        float remaining = Remaining(pos);
        float stopAt = MathF.Max(StoppingDistance, 0.01f);
        if (remaining <= stopAt) return Vector3.Zero;
        float speed = MathF.Max(0f, Speed);
        if (AutoBraking && Acceleration > 0f) speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * (remaining - stopAt)));
        Vector3 dir = MathUtil.SafeNormalize(MathUtil.Flat(corners[_corner] - pos));
        return dir * speed;
    }

    /// <summary>On the last leg, never step past the end point or into the stopping distance.</summary>
    private Vector3 ClampToEnd(Vector3 pos, Vector3 step)
    {
        float room = FlatDistance(pos, _path.End) - StoppingDistance;
        float len = step.Length();
        if (room <= 0f) return Vector3.Zero;
        return len > room ? step * (room / len) : step;
    }

    /// <summary>Moves by <paramref name="step"/>, sliding along the edge of the walkable cells when the full step would leave them.</summary>
    private Vector3 Constrain(Vector3 pos, Vector3 step)
    {
        NavigationGrid grid = Navigation.Grid!;
        Vector3 target = pos + step;
        int cell = grid.CellAt(target.X, target.Z);
        if (!grid.IsWalkable(cell, AreaMask))
        {
            int alongX = grid.CellAt(pos.X + step.X, pos.Z);
            int alongZ = grid.CellAt(pos.X, pos.Z + step.Z);
            if (step.X != 0f && grid.IsWalkable(alongX, AreaMask))
            {
                target = new Vector3(pos.X + step.X, pos.Y, pos.Z);
                cell = alongX;
            }
            else if (step.Z != 0f && grid.IsWalkable(alongZ, AreaMask))
            {
                target = new Vector3(pos.X, pos.Y, pos.Z + step.Z);
                cell = alongZ;
            }
            else
            {
                return pos;
            }
        }
        return new Vector3(target.X, grid.GroundHeight(cell, target.X, target.Z) + BaseOffset, target.Z);
    }

    private void TurnToward(Vector3 flatVelocity, float dt)
    {
        if (flatVelocity.LengthSquared() < 1e-4f) return;
        Quaternion want = Angles.LookRotation(flatVelocity, Vector3.UnitY);
        Transform.Rotation = Angles.RotateTowards(Transform.Rotation, want, MathF.Max(0f, AngularSpeed) * dt);
    }

    private float Remaining(Vector3 pos)
    {
        List<Vector3> corners = _path.CornerList;
        if (corners.Count == 0) return 0f;
        int from = Math.Min(_corner, corners.Count - 1);
        float total = FlatDistance(pos, corners[from]);
        for (int i = from + 1; i < corners.Count; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
