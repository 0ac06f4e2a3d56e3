using System.Numerics;

namespace Furrow.Game.Scenes;

/// <summary>
/// The ground of one mode's farm: the hills at the map's edge, the mode's own hillsides, and
/// what covers each cell: the plots of the mode's ten fields, the yard, the shared farm
/// tracks and the mode's own lanes.
/// </summary>
public sealed class EnvTerrain
{
    private readonly (Vector2 Centre, Vector2 Size)[] _plots;
    private readonly TerrainRise[] _rises;
    private readonly Vector4[] _lanes;

    public EnvTerrain(IEnumerable<LevelRow> levels, TerrainRise[] rises, Vector4[] lanes)
    {
        _plots = levels.Select(row => row.Field).Distinct().ToArray();
        _rises = rises;
        _lanes = lanes;
    }

    /// <summary>A flat farm with the given plots, for scenes that need no hillside.</summary>
    public static EnvTerrain Flat(IEnumerable<LevelRow> levels) => new(levels, [], []);

    /// <summary>The height of the ground at (x, z).</summary>
    public float HeightAt(float x, float z)
    {
        float h = EnvLayout.GroundHeight(x, z);
        for (int i = 0; i < _rises.Length; i++) h += _rises[i].HeightAt(x, z);
        return h;
    }

    /// <summary>A point on the ground at (x, z).</summary>
    public Vector3 At(float x, float z) => new(x, HeightAt(x, z), z);

    /// <summary>The lowest and highest ground over a rectangle, sampled every couple of metres.</summary>
    public (float Low, float High) HeightRange(Vector2 centre, Vector2 size)
    {
        float low = float.MaxValue, high = float.MinValue;
        int nx = Math.Max(1, (int)(size.X / 2f)), nz = Math.Max(1, (int)(size.Y / 2f));
        for (int i = 0; i <= nx; i++)
        {
            for (int j = 0; j <= nz; j++)
            {
                float h = HeightAt(centre.X - size.X * 0.5f + size.X * i / nx, centre.Y - size.Y * 0.5f + size.Y * j / nz);
                low = MathF.Min(low, h);
                high = MathF.Max(high, h);
            }
        }
        return (low, high);
    }

    /// <summary>What covers the ground at (x, z).</summary>
    public EnvSurface SurfaceAt(float x, float z)
    {
        for (int i = 0; i < _plots.Length; i++)
        {
            (Vector2 c, Vector2 s) = _plots[i];
            if (MathF.Abs(x - c.X) < s.X * 0.5f && MathF.Abs(z - c.Y) < s.Y * 0.5f) return EnvSurface.Plot;
        }
        if (MathF.Abs(x - EnvLayout.YardCentre.X) < EnvLayout.YardSize.X * 0.5f && MathF.Abs(z - EnvLayout.YardCentre.Z) < EnvLayout.YardSize.Y * 0.5f) return EnvSurface.Gravel;
        if (OnTrack(EnvLayout.Tracks, x, z) || OnTrack(_lanes, x, z)) return EnvSurface.Gravel;
        return EnvSurface.Grass;
    }

    private static bool OnTrack(Vector4[] tracks, float x, float z)
    {
        foreach (Vector4 t in tracks)
        {
            if (x > t.X && x < t.Z && z > t.Y && z < t.W) return true;
        }
        return false;
    }
}
