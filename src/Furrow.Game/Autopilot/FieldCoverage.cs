using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;

namespace Furrow.Game.Autopilot;

/// <summary>
/// The lanes that work a field: its detector boxes seen in the field's own frame (across and
/// along its longer side), grouped into passes as wide as the tool reaches, so each lane's
/// boxes all pass under the tool. Only boxes not yet counted make lanes, so surveying again
/// after a pass leaves just the work still to do.
/// </summary>
public sealed class FieldCoverage
{
    private const float LateralMargin = 0.5f;
    private const int MaximumBoxes = 4096;

    private readonly List<SceneObject> _boxes = new(256);
    private readonly float[] _across = new float[MaximumBoxes];
    private readonly float[] _along = new float[MaximumBoxes];
    private readonly List<FieldLane> _lanes = new(128);

    /// <summary>The field's centre on the ground.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>Unit direction across the lanes.</summary>
    public Vector2 AcrossAxis { get; private set; } = Vector2.UnitX;

    /// <summary>Unit direction the lanes run in.</summary>
    public Vector2 AlongAxis { get; private set; } = Vector2.UnitY;

    /// <summary>Half a box, across and along the lanes.</summary>
    public float BoxHalfAcross { get; private set; } = 0.5f;

    public float BoxHalfAlong { get; private set; } = 0.5f;

    /// <summary>Half the tool's working width.</summary>
    public float ToolHalfWidth { get; private set; } = 1f;

    /// <summary>How far ahead of the rear axle the tool works (negative: behind it).</summary>
    public float ToolAhead { get; private set; } = -1.2f;

    /// <summary>How far right of the centre line the tool works.</summary>
    public float ToolSide { get; private set; }

    /// <summary>True when the boxes count only the cutter, not the tractor.</summary>
    public bool NeedsCutter { get; private set; }

    public IReadOnlyList<FieldLane> Lanes => _lanes;

    public int BoxCount => _boxes.Count;

    /// <summary>Half the width of ground one lane covers: the tool's reach plus a box, less a margin for steering.</summary>
    public float CoverHalf => MathF.Max(0.15f, ToolHalfWidth + BoxHalfAcross - LateralMargin);

    /// <summary>Straight ground before a lane, for the rear axle, so the tool enters it lined up.</summary>
    public float LeadIn => MathF.Max(1.5f, ToolAhead + 4f);

    /// <summary>Ground past a lane's end, for the rear axle, so the tool clears the last box.</summary>
    public float RunOut => MathF.Max(0.8f, 0.5f - ToolAhead);

    /// <summary>Takes the field's boxes and frame.</summary>
    public void Begin(LevelProgreass field)
    {
        _boxes.Clear();
        NeedsCutter = false;
        SceneObject? container = field.boxContainer;
        Vector3 c = field.Transform.Position;
        Origin = new Vector2(c.X, c.Z);
        if (container != null)
        {
            for (int i = 0; i < container.ChildCount && _boxes.Count < MaximumBoxes; i++)
            {
                SceneObject box = container.GetChild(i);
                _boxes.Add(box);
                if (box.GetComponent<Detector>() is { fieldType: Detector.FieldType.Complex }) NeedsCutter = true;
            }
        }
        ChooseAxes(field.Transform);
        MeasureBox();
    }

    /// <summary>Sets the tool: its half width, how far ahead of the rear axle and right of the centre line it works.</summary>
    public void SetTool(float halfWidth, float ahead, float side)
    {
        ToolHalfWidth = MathF.Max(0.2f, halfWidth);
        ToolAhead = ahead;
        ToolSide = side;
    }

    /// <summary>Groups the boxes still to count into lanes, ordered across the field; returns how many.</summary>
    public int Survey()
    {
        _lanes.Clear();
        int n = 0;
        foreach (SceneObject box in _boxes)
        {
            if (!IsStillToCount(box)) continue;
            Vector3 p = box.Transform.Position;
            Vector2 d = new Vector2(p.X, p.Z) - Origin;
            _across[n] = Vector2.Dot(d, AcrossAxis);
            _along[n] = Vector2.Dot(d, AlongAxis);
            n++;
        }
        Array.Sort(_across, _along, 0, n);
        float reach = 2f * CoverHalf;
        int i = 0;
        while (i < n)
        {
            float low = _across[i];
            int j = i;
            float high = low;
            float start = float.MaxValue;
            float end = float.MinValue;
            while (j < n && _across[j] <= low + reach)
            {
                high = _across[j];
                start = MathF.Min(start, _along[j]);
                end = MathF.Max(end, _along[j]);
                j++;
            }
            _lanes.Add(new FieldLane(0.5f * (low + high), start - BoxHalfAlong, end + BoxHalfAlong, j - i));
            i = j;
        }
        return _lanes.Count;
    }

    /// <summary>A box counts once: a simple one turns its collider off, a cut one is destroyed.</summary>
    public static bool IsStillToCount(SceneObject box)
    {
        if (box.IsDestroyed || !box.ActiveInHierarchy) return false;
        Collider? c = box.GetComponent<Collider>();
        return c != null && c.IsActiveAndEnabled;
    }

    public Vector2 ToWorld(float across, float along) => Origin + AcrossAxis * across + AlongAxis * along;

    public float AcrossOf(Vector2 world) => Vector2.Dot(world - Origin, AcrossAxis);

    public float AlongOf(Vector2 world) => Vector2.Dot(world - Origin, AlongAxis);

    /// <summary>Where across the field the rear axle runs so the tool runs down <paramref name="lane"/> in direction <paramref name="direction"/> (+1 or −1 along).</summary>
    public float AxleAcross(FieldLane lane, int direction)
    {
        // Heading along +AlongAxis, the tractor's right is the along axis turned a quarter clockwise.
        Vector2 heading = AlongAxis * direction;
        Vector2 right = new(heading.Y, -heading.X);
        return lane.Across - ToolSide * Vector2.Dot(right, AcrossAxis);
    }

    /// <summary>The rear axle's point where the straight run into the lane begins.</summary>
    public Vector2 Entry(FieldLane lane, int direction) =>
        ToWorld(AxleAcross(lane, direction), direction > 0 ? lane.Start - LeadIn : lane.End + LeadIn);

    /// <summary>The rear axle's point once the tool has passed the lane's last box.</summary>
    public Vector2 Exit(FieldLane lane, int direction) =>
        ToWorld(AxleAcross(lane, direction), direction > 0 ? lane.End + RunOut : lane.Start - RunOut);

    // The lanes run along the longer spread of the boxes, on the field zone's own axes.
    private void ChooseAxes(Transform field)
    {
        Vector3 r = MathUtil.SafeNormalize(MathUtil.Flat(field.Right));
        Vector3 f = MathUtil.SafeNormalize(MathUtil.Flat(field.Forward));
        Vector2 right = r == Vector3.Zero ? Vector2.UnitX : new Vector2(r.X, r.Z);
        Vector2 forward = f == Vector3.Zero ? Vector2.UnitY : new Vector2(f.X, f.Z);
        float spreadRight = Spread(right);
        float spreadForward = Spread(forward);
        AlongAxis = spreadForward >= spreadRight ? forward : right;
        AcrossAxis = spreadForward >= spreadRight ? right : forward;
    }

    private float Spread(Vector2 axis)
    {
        float lo = float.MaxValue;
        float hi = float.MinValue;
        foreach (SceneObject box in _boxes)
        {
            Vector3 p = box.Transform.Position;
            float v = Vector2.Dot(new Vector2(p.X, p.Z) - Origin, axis);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        return hi > lo ? hi - lo : 0f;
    }

    // A box's half size across and along the lanes: from its own turned sides when it is a box, else from its bounds.
    private void MeasureBox()
    {
        foreach (SceneObject box in _boxes)
        {
            Collider? c = box.GetComponent<Collider>();
            if (c == null) continue;
            if (c is BoxCollider b)
            {
                Vector3 scale = b.Transform.LossyScale;
                float hx = MathF.Abs(b.Size.X * scale.X) * 0.5f;
                float hz = MathF.Abs(b.Size.Z * scale.Z) * 0.5f;
                Vector3 r = MathUtil.Flat(b.Transform.Right);
                Vector3 f = MathUtil.Flat(b.Transform.Forward);
                var right = new Vector2(r.X, r.Z);
                var forward = new Vector2(f.X, f.Z);
                BoxHalfAcross = MathF.Max(0.05f, MathF.Abs(Vector2.Dot(right, AcrossAxis)) * hx + MathF.Abs(Vector2.Dot(forward, AcrossAxis)) * hz);
                BoxHalfAlong = MathF.Max(0.05f, MathF.Abs(Vector2.Dot(right, AlongAxis)) * hx + MathF.Abs(Vector2.Dot(forward, AlongAxis)) * hz);
                return;
            }
            Vector3 e = c.WorldBounds.Extents;
            BoxHalfAcross = MathF.Max(0.05f, e.X * MathF.Abs(AcrossAxis.X) + e.Z * MathF.Abs(AcrossAxis.Y));
            BoxHalfAlong = MathF.Max(0.05f, e.X * MathF.Abs(AlongAxis.X) + e.Z * MathF.Abs(AlongAxis.Y));
            return;
        }
    }
}
