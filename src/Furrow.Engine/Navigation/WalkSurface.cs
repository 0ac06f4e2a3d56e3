using System.Numerics;

namespace Furrow.Engine.Navigation;

/// <summary>A walkable area as it stood at bake time: its placement, type and ground height.</summary>
internal sealed class WalkSurface
{
    private readonly Matrix4x4 _worldToLocal;
    private readonly float _halfX;
    private readonly float _halfZ;
    private readonly float _flatHeight;
    private readonly Func<float, float, float>? _heightAt;

    public WalkSurface(WalkableArea area)
    {
        AreaType = Math.Clamp(area.AreaType, 0, NavigationAreas.Count - 1);
        Matrix4x4 toWorld = area.Transform.LocalToWorld;
        Matrix4x4.Invert(toWorld, out _worldToLocal);
        _halfX = MathF.Abs(area.Size.X) * 0.5f;
        _halfZ = MathF.Abs(area.Size.Y) * 0.5f;
        _flatHeight = area.Transform.Position.Y;
        _heightAt = area.HeightAt;

        Vector3 a = Vector3.Transform(new Vector3(-_halfX, 0f, -_halfZ), toWorld);
        Vector3 b = Vector3.Transform(new Vector3(_halfX, 0f, -_halfZ), toWorld);
        Vector3 c = Vector3.Transform(new Vector3(-_halfX, 0f, _halfZ), toWorld);
        Vector3 d = Vector3.Transform(new Vector3(_halfX, 0f, _halfZ), toWorld);
        MinX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        MaxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        MinZ = MathF.Min(MathF.Min(a.Z, b.Z), MathF.Min(c.Z, d.Z));
        MaxZ = MathF.Max(MathF.Max(a.Z, b.Z), MathF.Max(c.Z, d.Z));
    }

    public int AreaType { get; }

    public float MinX { get; }

    public float MaxX { get; }

    public float MinZ { get; }

    public float MaxZ { get; }

    /// <summary>Whether the world point (x, z) lies inside the rectangle (the local y is ignored).</summary>
    public bool Covers(float x, float z)
    {
        // The point is taken at the area's own height, so a flat-lying area tests only x and z.
        float y = _flatHeight;
        float lx = x * _worldToLocal.M11 + y * _worldToLocal.M21 + z * _worldToLocal.M31 + _worldToLocal.M41;
        float lz = x * _worldToLocal.M13 + y * _worldToLocal.M23 + z * _worldToLocal.M33 + _worldToLocal.M43;
        return MathF.Abs(lx) <= _halfX && MathF.Abs(lz) <= _halfZ;
    }

    public float HeightAt(float x, float z) => _heightAt?.Invoke(x, z) ?? _flatHeight;
}
