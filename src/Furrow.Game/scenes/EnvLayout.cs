using System.Numerics;

namespace Furrow.Game.Scenes;

/// <summary>
/// Where things stand on the farm, the same in both modes: the farmyard round the origin
/// (+x east, +z north), the tool sheds on its south side, the fields around it, and the
/// flat ground that hills close in beyond <see cref="FlatHalfSize"/>.
/// </summary>
public static class EnvLayout
{
    /// <summary>The ground is flat within this distance of the origin along x and z.</summary>
    public const float FlatHalfSize = 100f;

    /// <summary>Half the side of the whole terrain.</summary>
    public const float MapHalfSize = 170f;

    public static readonly Vector3 Farmhouse = new(26f, 0f, 24f);
    public static readonly Vector3 Barn = new(-22f, 0f, 26f);
    public static readonly Vector3 Silo = new(-36f, 0f, 30f);

    /// <summary>The three open sheds, openings to the south. Their stations lie in front of them.</summary>
    public static readonly Vector3 ShedA = new(-34f, 0f, -2f);
    public static readonly Vector3 ShedB = new(-20f, 0f, -2f);
    public static readonly Vector3 ShedC = new(-6f, 0f, -2f);

    /// <summary>Where the tractor stops in front of a shed to take or leave its tool.</summary>
    public static Vector3 StationOf(Vector3 shed) => shed + new Vector3(0f, 0f, -9f);

    /// <summary>The gravel yard between the buildings.</summary>
    public static readonly Vector3 YardCentre = new(0f, 0f, 10f);
    public static readonly Vector2 YardSize = new(64f, 24f);

    /// <summary>The field plots: centre (x, z) and size (x, z).</summary>
    public static readonly (Vector2 Centre, Vector2 Size) FieldSouthWest = (new(-40f, -44f), new(24f, 24f));
    public static readonly (Vector2 Centre, Vector2 Size) FieldSouthEast = (new(44f, -44f), new(36f, 30f));
    public static readonly (Vector2 Centre, Vector2 Size) FieldNorthEast = (new(54f, 54f), new(32f, 32f));
    public static readonly (Vector2 Centre, Vector2 Size) FieldWest = (new(-74f, 8f), new(22f, 28f));
    public static readonly (Vector2 Centre, Vector2 Size) FieldSouth = (new(0f, -74f), new(30f, 20f));
    public static readonly (Vector2 Centre, Vector2 Size) FieldNorth = (new(8f, 74f), new(30f, 20f));
    public static readonly (Vector2 Centre, Vector2 Size) FieldEast = (new(80f, 6f), new(20f, 28f));
    public static readonly (Vector2 Centre, Vector2 Size) FieldNorthWest = (new(-62f, 58f), new(28f, 24f));

    public static readonly (Vector2 Centre, Vector2 Size)[] AllFields =
    [
        FieldSouthWest, FieldSouthEast, FieldNorthEast, FieldWest, FieldSouth, FieldNorth, FieldEast, FieldNorthWest,
    ];

    /// <summary>The farm tracks, as pairs of points on the ground.</summary>
    public static readonly (Vector3 From, Vector3 To)[] Tracks =
    [
        (new(-92f, 0f, -14f), new(92f, 0f, -14f)),
        (new(0f, 0f, -14f), new(0f, 0f, -62f)),
        (new(-40f, 0f, -14f), new(-40f, 0f, -30f)),
        (new(44f, 0f, -14f), new(44f, 0f, -27f)),
        (new(40f, 0f, -14f), new(40f, 0f, 36f)),
        (new(-50f, 0f, 40f), new(-50f, 0f, -14f)),
        (new(8f, 0f, 23f), new(8f, 0f, 62f)),
    ];

    /// <summary>A point on the ground at (x, z).</summary>
    public static Vector3 At(float x, float z) => new(x, 0f, z);

    /// <summary>The height of the ground: flat in the middle, rising to hills at the edge.</summary>
    public static float GroundHeight(float x, float z)
    {
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        float rise = Math.Clamp((edge - FlatHalfSize - 8f) / 50f, 0f, 1f);
        if (rise <= 0f) return 0f;
        float roll = 1f + 0.35f * MathF.Sin(x * 0.05f + 1.3f) * MathF.Cos(z * 0.045f);
        return rise * rise * 26f * roll;
    }
}
