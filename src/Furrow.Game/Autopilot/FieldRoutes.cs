using System.Numerics;

namespace Furrow.Game.Autopilot;

/// <summary>
/// Turns a field's lanes into routes for the rear axle: the way onto a first lane at one of
/// the field's edges, then from each lane's end a headland turn onto the next lane worth
/// working: the one whose turn is shortest, counting each box it holds fewer than the fullest
/// lane as some metres more, so a lane with a straggler or two comes last. A turn that would
/// meet an obstacle is passed over, and when every turn would, the planner finds a way round
/// instead. A lane driven three times without its boxes counting is left alone. Where the
/// field is hemmed in (a fence close round it), each lane's ends are pulled in until the
/// tractor's nose and tail stay clear, and the turn is made in three points on the field itself.
/// </summary>
public sealed class FieldRoutes
{
    private const int MaximumTries = 3;
    private const float SameLane = 0.3f;
    private const float Alignment = 4f;
    private const int MaximumCandidates = 8;
    private const float MetresPerMissingBox = 2f;

    private readonly Vector2[] _turn = new Vector2[2048];
    private readonly float[] _triedAcross = new float[128];
    private readonly int[] _tries = new int[128];
    private readonly int[] _candidates = new int[MaximumCandidates];
    private readonly float[] _costs = new float[MaximumCandidates];
    private int _triedCount;
    private float _laneAcross;
    private int _direction;
    private float _exitAlong;

    /// <summary>Rear-axle radius of the headland turns, in metres.</summary>
    public float TurnRadius { get; set; } = 4.5f;

    /// <summary>Speed down a lane and round a turn, in m/s.</summary>
    public float LaneSpeed { get; set; } = 3.5f;

    public float TurnSpeed { get; set; } = 2f;

    /// <summary>How far ahead of the rear axle the tractor's nose reaches.</summary>
    public float NoseAhead { get; set; } = 3f;

    /// <summary>How far behind the rear axle the tractor and its tool reach.</summary>
    public float TailBehind { get; set; } = 2f;

    /// <summary>The clearance the tractor's nose and tail need from an obstacle.</summary>
    public float BodyClearance { get; set; } = 1.2f;

    /// <summary>Whether a lane is being worked.</summary>
    public bool HasLane { get; private set; }

    /// <summary>How many headland turns were planned.</summary>
    public int Turns { get; private set; }

    /// <summary>Forgets the lanes driven so far, for a new field.</summary>
    public void Reset()
    {
        HasLane = false;
        _triedCount = 0;
        Turns = 0;
    }

    /// <summary>
    /// Plans onto the edge lane (first or last across the field, either way along it) whose
    /// start is nearest: a planned way there at <paramref name="cruise"/>, then the lane.
    /// False when no lane is left.
    /// </summary>
    public bool PlanFirst(FieldCoverage field, ObstacleGrid grid, PathPlanner planner, Vector2 rear, float clearance, float cruise, PathLine path) =>
        PlanOnto(field, grid, planner, rear, clearance, cruise, path, edgesOnly: true);

    private bool PlanOnto(FieldCoverage field, ObstacleGrid grid, PathPlanner planner, Vector2 rear, float clearance, float cruise, PathLine path, bool edgesOnly)
    {
        if (field.Survey() == 0) return false;
        int best = -1;
        int bestDirection = 1;
        float bestSq = float.MaxValue;
        int last = field.Lanes.Count - 1;
        for (int lane = 0; lane <= last; lane++)
        {
            if (edgesOnly && lane != 0 && lane != last) continue;
            if (TooOften(field.Lanes[lane].Across)) continue;
            for (int direction = -1; direction <= 1; direction += 2)
            {
                float sq = Vector2.DistanceSquared(rear, PreEntry(field, grid, field.Lanes[lane], direction));
                if (sq >= bestSq) continue;
                bestSq = sq;
                best = lane;
                bestDirection = direction;
            }
        }
        if (best < 0) best = FirstUntried(field);
        if (best < 0) return false;
        return Approach(field, grid, planner, rear, clearance, cruise, path, best, bestDirection);
    }

    /// <summary>Plans from the end of the lane just worked onto the next one. False when no lane is left.</summary>
    public bool PlanNext(FieldCoverage field, ObstacleGrid grid, PathPlanner planner, Vector2 rear, float clearance, float cruise, PathLine path)
    {
        if (!HasLane) return PlanFirst(field, grid, planner, rear, clearance, cruise, path);
        if (field.Survey() == 0) return false;
        int count = RankCandidates(field);
        if (count == 0) return false;
        for (int i = 0; i < count; i++)
        {
            if (Turn(field, grid, rear, clearance, path, _candidates[i])) return true;
        }
        // No headland turn has room: turn in three points on the field, if the way across is clear.
        for (int i = 0; i < count; i++)
        {
            if (TurnBackAndForth(field, grid, rear, path, _candidates[i])) return true;
        }
        int lane = _candidates[0];
        int direction = -_direction;
        return Approach(field, grid, planner, rear, clearance, cruise, path, lane, direction);
    }

    /// <summary>Plans the way onto the nearest lane left, after the tractor had to back off its route.</summary>
    public bool Rejoin(FieldCoverage field, ObstacleGrid grid, PathPlanner planner, Vector2 rear, float clearance, float cruise, PathLine path)
    {
        HasLane = false;
        return PlanOnto(field, grid, planner, rear, clearance, cruise, path, edgesOnly: false);
    }

    private bool Approach(FieldCoverage field, ObstacleGrid grid, PathPlanner planner, Vector2 rear, float clearance, float cruise, PathLine path, int lane, int direction)
    {
        FieldLane target = field.Lanes[lane];
        planner.Plan(grid, rear, PreEntry(field, grid, target, direction), clearance, path, cruise);
        if (path.Count == 0) path.Add(rear, cruise);
        AddLane(field, grid, target, direction, path);
        return true;
    }

    // Straight from this lane's end to the next lane's start: the driver backs round at the corner.
    private bool TurnBackAndForth(FieldCoverage field, ObstacleGrid grid, Vector2 rear, PathLine path, int lane)
    {
        FieldLane next = field.Lanes[lane];
        int direction = -_direction;
        Vector2 entry = EntryOf(field, grid, next, direction);
        if (!IsClear(grid, rear, entry, BodyClearance * 0.8f)) return false;
        path.Clear();
        path.Add(rear, LaneSpeed);
        AddLane(field, grid, next, direction, path);
        Turns++;
        return true;
    }

    private bool Turn(FieldCoverage field, ObstacleGrid grid, Vector2 rear, float clearance, PathLine path, int lane)
    {
        FieldLane next = field.Lanes[lane];
        int direction = -_direction;
        float across = field.AxleAcross(next, direction);
        float entryAlong = field.AlongOf(field.Entry(next, direction));
        float turnAlong = _direction > 0 ? MathF.Max(_exitAlong, entryAlong) : MathF.Min(_exitAlong, entryAlong);
        float d = MathF.Abs(across - _laneAcross);
        Vector2 origin = field.ToWorld(_laneAcross, turnAlong);
        Vector2 forward = field.AlongAxis * _direction;
        Vector2 side = field.AcrossAxis * (across >= _laneAcross ? 1f : -1f);
        int n = TurnShapes.Write(d, TurnRadius, 0.5f, _turn);
        float need = clearance * 0.85f;
        if (!IsClear(grid, rear, origin, need)) return false;
        for (int i = 0; i < n; i++)
        {
            _turn[i] = origin + side * _turn[i].X + forward * _turn[i].Y;
            if (grid.ClearanceAt(_turn[i]) < need) return false;
        }
        path.Clear();
        path.Add(rear, LaneSpeed);
        path.Add(origin, LaneSpeed);
        for (int i = 0; i < n; i++) path.Add(_turn[i], TurnSpeed);
        AddLane(field, grid, next, direction, path);
        Turns++;
        return true;
    }

    private void AddLane(FieldCoverage field, ObstacleGrid grid, FieldLane lane, int direction, PathLine path)
    {
        path.Add(EntryOf(field, grid, lane, direction), LaneSpeed);
        Vector2 exit = ExitOf(field, grid, lane, direction);
        path.Add(exit, LaneSpeed);
        HasLane = true;
        _direction = direction;
        _laneAcross = field.AxleAcross(lane, direction);
        _exitAlong = field.AlongOf(exit);
        NoteTried(lane.Across);
    }

    private Vector2 PreEntry(FieldCoverage field, ObstacleGrid grid, FieldLane lane, int direction)
    {
        Vector2 entry = EntryOf(field, grid, lane, direction);
        Vector2 before = entry - field.AlongAxis * (direction * Alignment);
        return HasRoom(grid, before, field.AlongAxis * direction) ? before : entry;
    }

    // A lane's start, moved on along the lane until the tractor standing there is clear of everything.
    private Vector2 EntryOf(FieldCoverage field, ObstacleGrid grid, FieldLane lane, int direction)
    {
        Vector2 heading = field.AlongAxis * direction;
        Vector2 p = field.Entry(lane, direction);
        float room = MathF.Max(0f, lane.End - lane.Start);
        for (float moved = 0f; moved < room && !HasRoom(grid, p, heading); moved += 0.5f) p += heading * 0.5f;
        return p;
    }

    // A lane's end, pulled back along the lane until the tractor's nose stops short of anything.
    private Vector2 ExitOf(FieldCoverage field, ObstacleGrid grid, FieldLane lane, int direction)
    {
        Vector2 heading = field.AlongAxis * direction;
        Vector2 p = field.Exit(lane, direction);
        float room = MathF.Max(0f, lane.End - lane.Start);
        for (float moved = 0f; moved < room && !HasRoom(grid, p, heading); moved += 0.5f) p -= heading * 0.5f;
        return p;
    }

    private bool HasRoom(ObstacleGrid grid, Vector2 axle, Vector2 heading) =>
        grid.ClearanceAt(axle + heading * NoseAhead) >= BodyClearance &&
        grid.ClearanceAt(axle - heading * TailBehind) >= BodyClearance &&
        grid.ClearanceAt(axle) >= BodyClearance;

    // The nearest lanes a plain U reaches come first; lanes that need a bulb turn after them.
    private int RankCandidates(FieldCoverage field)
    {
        int count = 0;
        int fullest = 0;
        foreach (FieldLane l in field.Lanes) fullest = Math.Max(fullest, l.Boxes);
        for (int lane = 0; lane < field.Lanes.Count; lane++)
        {
            FieldLane l = field.Lanes[lane];
            if (TooOften(l.Across)) continue;
            float d = MathF.Abs(field.AxleAcross(l, -_direction) - _laneAcross);
            float cost = TurnLength(d) + (fullest - l.Boxes) * MetresPerMissingBox;
            Insert(lane, cost, ref count);
        }
        return count;
    }

    // A plain U: two quarter circles and the straight between; a bulb: most of three circles.
    private float TurnLength(float d) =>
        d >= 2f * TurnRadius ? MathF.PI * TurnRadius + d - 2f * TurnRadius : 2f * MathF.PI * TurnRadius;

    private void Insert(int lane, float cost, ref int count)
    {
        int at = count;
        while (at > 0 && _costs[at - 1] > cost) at--;
        if (at >= MaximumCandidates) return;
        int last = Math.Min(count, MaximumCandidates - 1);
        for (int i = last; i > at; i--)
        {
            _candidates[i] = _candidates[i - 1];
            _costs[i] = _costs[i - 1];
        }
        _candidates[at] = lane;
        _costs[at] = cost;
        if (count < MaximumCandidates) count++;
    }

    private int FirstUntried(FieldCoverage field)
    {
        for (int lane = 0; lane < field.Lanes.Count; lane++)
        {
            if (!TooOften(field.Lanes[lane].Across)) return lane;
        }
        return -1;
    }

    private bool TooOften(float across)
    {
        int i = TriedIndex(across);
        return i >= 0 && _tries[i] >= MaximumTries;
    }

    private void NoteTried(float across)
    {
        int i = TriedIndex(across);
        if (i >= 0)
        {
            _tries[i]++;
            return;
        }
        if (_triedCount == _triedAcross.Length) return;
        _triedAcross[_triedCount] = across;
        _tries[_triedCount++] = 1;
    }

    private int TriedIndex(float across)
    {
        for (int i = 0; i < _triedCount; i++)
        {
            if (MathF.Abs(_triedAcross[i] - across) < SameLane) return i;
        }
        return -1;
    }

    private static bool IsClear(ObstacleGrid grid, Vector2 a, Vector2 b, float need)
    {
        float length = Vector2.Distance(a, b);
        int samples = Math.Max(1, (int)MathF.Ceiling(length / 0.5f));
        for (int s = 1; s <= samples; s++)
        {
            if (grid.ClearanceAt(Vector2.Lerp(a, b, s / (float)samples)) < need) return false;
        }
        return true;
    }
}
