using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Fieldwork;

/// <summary>
/// Lays the strip of worked ground behind the tool as one dynamic mesh. Each new point is a
/// section in a ring of 2048 slots; a section that continues a chain writes the quad joining
/// it to the one before, into the four vertices and six indices its slot owns. Once the ring
/// is full the oldest slots are written over. Nothing is allocated after the first frame.
/// </summary>
public sealed class PaintDraw : Component
{
    public const int MAX_MARKS = 2048;
    public const float GROUND_OFFSET = 0.02f;
    public const float MIN_DISTANCE = 0.25f;
    public const float MIN_SQR_DISTANCE = MIN_DISTANCE * MIN_DISTANCE;
    public const float MAX_OPACITY = 1.0f;

    /// <summary>Beyond this squared step the chain breaks: ten times the minimum.</summary>
    public const float CHAIN_BREAK_SQR_DISTANCE = MIN_SQR_DISTANCE * 10f;

    private const int VerticesPerMark = 4;
    private const int IndicesPerMark = 6;
    private static readonly Bounds s_everywhere = Bounds.FromCenterSize(Vector3.Zero, new Vector3(10000f));

    public bool isDrawing = true;
    public Material?[] skidmarksMaterial = [];
    public WheelCollider? rightWheel;
    public WheelCollider? leftWheel;
    public WheelHit wheelHitInfo;
    public int lastSkid = -1;
    public WheelColliderPool?[] wheelColliderPool = [];
    public PositionPool?[] positionPool = [];
    public Transform? startPos;
    public float MARK_WIDTH = 1.0f;
    public int markIndex;
    public MarkSection[] skidmarks = [];
    public Mesh? marksMesh;
    public MeshRenderer? mr;

    /// <summary>The renderer that holds the mesh; the engine keeps a mesh on its renderer, so this is <see cref="mr"/>.</summary>
    public MeshRenderer? mf;

    public Vector3[] vertices = [];
    public Vector3[] normals = [];
    public Vector4[] tangents = [];
    public Color32[] colors = [];
    public Vector2[] uvs = [];
    public int[] triangles = [];
    public bool meshUpdated;
    public bool haveSetBounds;
    public Color32 black = new(0, 0, 0, 255);

    // The vertices are world positions, so the strip's own object must sit at the origin.
    protected override void OnCreate()
    {
        if (Transform.Position == Vector3.Zero) return;
        World.Log.Warning("The mark strip's object was not at the origin; it has been moved there.");
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
    }

    protected override void OnFirstFrame()
    {
        skidmarks = new MarkSection[MAX_MARKS];
        for (int i = 0; i < MAX_MARKS; i++) skidmarks[i] = new MarkSection();
        mr = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        mf = mr;
        marksMesh = Mesh.CreateDynamic("Skidmarks", MAX_MARKS * VerticesPerMark, MAX_MARKS * IndicesPerMark);
        mf.Mesh = marksMesh;
        vertices = new Vector3[MAX_MARKS * VerticesPerMark];
        normals = new Vector3[MAX_MARKS * VerticesPerMark];
        tangents = new Vector4[MAX_MARKS * VerticesPerMark];
        colors = new Color32[MAX_MARKS * VerticesPerMark];
        uvs = new Vector2[MAX_MARKS * VerticesPerMark];
        triangles = new int[MAX_MARKS * IndicesPerMark];
        ChooseLevelAndTractor();
    }

    // The scene must cover every level and tractor; an entry it lacks leaves that piece unset.
    private void ChooseLevelAndTractor()
    {
        int level = Game_Controller.Instance.levelNum - 1;
        int tractor = StoredProgress.TruckSelected(World.Store);
        mr!.Material = At(skidmarksMaterial, level);
        WheelColliderPool? wheels = At(wheelColliderPool, tractor);
        rightWheel = wheels?.rearRightWheelCol;
        leftWheel = wheels?.rearLeftWheelCol;
        PositionPool? points = At(positionPool, tractor);
        startPos = points == null ? null : At(points.paintPoitions, level);
    }

    protected override void OnLateFrameTick()
    {
        if (!isDrawing || marksMesh == null) return;
        Upload();
        if (!GroundContact() || startPos == null) return;
        black = black with { A = 255 };
        lastSkid = AddSkidMark(startPos.Position, wheelHitInfo.Normal, black, lastSkid);
    }

    private void Upload()
    {
        Mesh mesh = marksMesh!;
        meshUpdated = false;
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        // The engine's meshes carry no tangents; the array is kept for the sections' side directions.
        mesh.SetTriangles(triangles);
        mesh.SetColors(colors);
        mesh.SetUvs(uvs);
        if (!haveSetBounds)
        {
            mesh.Bounds = s_everywhere;
            haveSetBounds = true;
        }
        mf!.Mesh = mesh;
    }

    private bool GroundContact() =>
        (rightWheel != null && rightWheel.GetGroundHit(out wheelHitInfo))
        || (leftWheel != null && leftWheel.GetGroundHit(out wheelHitInfo));

    /// <summary>Adds a section at <paramref name="pos"/>; returns the slot to pass back as <paramref name="lastIndex"/> next time, or -1 when nothing was drawn.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, Color32 colour, int lastIndex)
    {
        if (colour.A == 0) return -1;
        Vector3 p = pos + normal * GROUND_OFFSET;
        Vector3 d = Vector3.Zero;
        MarkSection? previous = null;
        if (lastIndex != -1)
        {
            previous = skidmarks[lastIndex];
            d = p - previous.Pos;
            float sqr = d.LengthSquared();
            if (sqr < MIN_SQR_DISTANCE) return lastIndex;
            if (sqr > CHAIN_BREAK_SQR_DISTANCE)
            {
                lastIndex = -1;
                previous = null;
            }
        }
        MarkSection current = skidmarks[markIndex];
        current.Pos = p;
        current.Normal = normal;
        current.Colour = colour;
        current.LastIndex = lastIndex;
        if (previous != null) SetEdges(current, previous, d, normal);
        UpdateSkidmarksMesh();
        int written = markIndex;
        markIndex = (markIndex + 1) % MAX_MARKS;
        return written;
    }

    /// <summary>The same with the mark colour at <paramref name="opacity"/> (above 1 counts as 1; below 0 draws nothing).</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float opacity, int lastIndex)
    {
        if (opacity > MAX_OPACITY) opacity = MAX_OPACITY;
        else if (opacity < 0f) return -1;
        black = black with { A = (byte)(opacity * 255f) };
        return AddSkidMark(pos, normal, black, lastIndex);
    }

    // The strip runs across the direction of travel in the ground plane; a chain's first
    // section learns its edges only now that the direction is known.
    private void SetEdges(MarkSection current, MarkSection previous, Vector3 d, Vector3 normal)
    {
        Vector3 side = MathUtil.SafeNormalize(Vector3.Cross(d, normal));
        Vector3 half = side * (MARK_WIDTH * 0.5f);
        current.Posl = current.Pos + half;
        current.Posr = current.Pos - half;
        current.Tangent = new Vector4(side, 1f);
        if (previous.LastIndex != -1) return;
        previous.Tangent = current.Tangent;
        previous.Posl = previous.Pos + half;
        previous.Posr = previous.Pos - half;
    }

    /// <summary>Writes the quad of slot <see cref="markIndex"/>; a section that starts a chain leaves its slot as it was.</summary>
    public void UpdateSkidmarksMesh()
    {
        int m = markIndex;
        MarkSection current = skidmarks[m];
        if (current.LastIndex == -1) return;
        MarkSection previous = skidmarks[current.LastIndex];
        int v = m * VerticesPerMark;
        vertices[v] = previous.Posl;
        vertices[v + 1] = previous.Posr;
        vertices[v + 2] = current.Posl;
        vertices[v + 3] = current.Posr;
        normals[v] = normals[v + 1] = previous.Normal;
        normals[v + 2] = normals[v + 3] = current.Normal;
        tangents[v] = tangents[v + 1] = previous.Tangent;
        tangents[v + 2] = tangents[v + 3] = current.Tangent;
        colors[v] = colors[v + 1] = previous.Colour;
        colors[v + 2] = colors[v + 3] = current.Colour;
        uvs[v] = new Vector2(0f, 0f);
        uvs[v + 1] = new Vector2(1f, 0f);
        uvs[v + 2] = new Vector2(0f, 1f);
        uvs[v + 3] = new Vector2(1f, 1f);
        int t = m * IndicesPerMark;
        // Previous-left, current-left, previous-right; current-left, current-right, previous-right.
        triangles[t] = v;
        triangles[t + 1] = v + 2;
        triangles[t + 2] = v + 1;
        triangles[t + 3] = v + 2;
        triangles[t + 4] = v + 3;
        triangles[t + 5] = v + 1;
        meshUpdated = true;
    }

    private static T? At<T>(T?[] items, int index) where T : class =>
        index >= 0 && index < items.Length ? items[index] : null;
}
