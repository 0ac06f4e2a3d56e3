using System.Numerics;
using Furrow.Game.Art.Markers;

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
    public const float MapHalfSize = 168f;

    /// <summary>The side of one terrain cell. Plots, the yard and the tracks lie on whole cells, so the ground itself shows them.</summary>
    public const float Cell = 4f;

    public static readonly Vector3 Farmhouse = new(26f, 0f, 24f);
    public static readonly Vector3 Barn = new(-22f, 0f, 26f);
    public static readonly Vector3 Silo = new(-36f, 0f, 30f);

    /// <summary>The three open sheds, openings to the south. Their stations lie in front of them.</summary>
    public static readonly Vector3 ShedA = new(-34f, 0f, -2f);
    public static readonly Vector3 ShedB = new(-20f, 0f, -2f);
    public static readonly Vector3 ShedC = new(-6f, 0f, -2f);

    /// <summary>The sheds face the yard's south side: turned half round, their openings look to −z.</summary>
    public const float ShedYaw = 180f;

    /// <summary>Where the tractor stops in front of a shed to take or leave its tool: the shed's parking spot.</summary>
    public static Vector3 StationOf(Vector3 shed) => shed - StationShed.ParkingSpotCenter with { Y = 0f };

    /// <summary>The gravel yard between the buildings.</summary>
    public static readonly Vector3 YardCentre = new(0f, 0f, 10f);
    public static readonly Vector2 YardSize = new(64f, 24f);

    /// <summary>The field plots: centre (x, z) and size (x, z), their edges on whole terrain cells.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) FieldSouthWest = (new(-40f, -44f), new(24f, 24f));
    public static readonly (Vector2 Centre, Vector2 Size) FieldSouthEast = (new(44f, -44f), new(40f, 28f));
    public static readonly (Vector2 Centre, Vector2 Size) FieldNorthEast = (new(52f, 52f), new(32f, 32f));
    public static readonly (Vector2 Centre, Vector2 Size) FieldWest = (new(-72f, 8f), new(24f, 24f));
    public static readonly (Vector2 Centre, Vector2 Size) FieldSouth = (new(0f, -74f), new(32f, 20f));
    public static readonly (Vector2 Centre, Vector2 Size) FieldNorth = (new(8f, 74f), new(32f, 20f));
    public static readonly (Vector2 Centre, Vector2 Size) FieldEast = (new(80f, 8f), new(24f, 24f));
    public static readonly (Vector2 Centre, Vector2 Size) FieldNorthWest = (new(-62f, 56f), new(28f, 24f));

    public static readonly (Vector2 Centre, Vector2 Size)[] AllFields =
    [
        FieldSouthWest, FieldSouthEast, FieldNorthEast, FieldWest, FieldSouth, FieldNorth, FieldEast, FieldNorthWest,
    ];

    /// <summary>The farm tracks, 4 m wide, as rectangles (min x, min z, max x, max z).</summary>
    public static readonly Vector4[] Tracks =
    [
        new(-92f, -16f, 92f, -12f),
        new(-2f, -64f, 2f, -12f),
        new(-42f, -32f, -38f, -12f),
        new(42f, -30f, 46f, -12f),
        new(38f, -12f, 42f, 36f),
        new(-52f, -12f, -48f, 44f),
        new(6f, 22f, 10f, 64f),
    ];

    /// <summary>What covers the ground at (x, z).</summary>
    public static EnvSurface SurfaceAt(float x, float z)
    {
        for (int i = 0; i < AllFields.Length; i++)
        {
            (Vector2 c, Vector2 s) = AllFields[i];
            if (MathF.Abs(x - c.X) < s.X * 0.5f && MathF.Abs(z - c.Y) < s.Y * 0.5f) return EnvSurface.Plot;
        }
        if (MathF.Abs(x - YardCentre.X) < YardSize.X * 0.5f && MathF.Abs(z - YardCentre.Z) < YardSize.Y * 0.5f) return EnvSurface.Gravel;
        foreach (Vector4 t in Tracks)
        {
            if (x > t.X && x < t.Z && z > t.Y && z < t.W) return EnvSurface.Gravel;
        }
        return EnvSurface.Grass;
    }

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
