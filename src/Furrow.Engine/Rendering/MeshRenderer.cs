using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its scene object's placement. A static renderer is merged
/// with the other static ones of its material when the scene loads, which makes a field of
/// props cheap to draw; it should then not move (moving it costs a fresh merge).
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? _mesh;
    private Material? _material;
    private bool _isStatic;
    private bool _visible = true;
    private bool _ownsMaterial;
    private Bounds _worldBounds;
    private long _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private bool _registered;

    // What the renderer merged, so it can tell when a static renderer moved, changed mesh,
    // visibility or material.
    internal long MergedTransformVersion = -1;
    internal int MergedMeshVersion = -1;
    internal bool MergedVisible;
    internal Material? MergedMaterial;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (_mesh == value) return;
            _mesh = value;
            StaticChanged();
        }
    }

    /// <summary>The material, shared with whoever else uses it.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            if (_material == value) return;
            _material = value;
            _ownsMaterial = false;
            StaticChanged();
        }
    }

    /// <summary>Merged with other static geometry; set it before the object is created.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            bool wasRegistered = _registered;
            if (wasRegistered) Unregister();
            _isStatic = value;
            if (wasRegistered) Register();
        }
    }

    /// <summary>Drawn or not, without disabling the component.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            StaticChanged();
        }
    }

    /// <summary>
    /// A material of this renderer's own, copied from the shared one the first time it is
    /// asked for, so that changing it changes only this surface.
    /// </summary>
    public Material GetOwnMaterial()
    {
        if (_ownsMaterial && _material != null) return _material;
        _material = _material == null ? new Material(Name) : new Material(_material);
        _ownsMaterial = true;
        StaticChanged();
        return _material;
    }

    /// <summary>The mesh's box carried into world space (it grows when the object turns).</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (_mesh == null) return new Bounds(Transform.Position, Transform.Position);
            long tv = Transform.Version;
            if (tv != _boundsTransformVersion || _mesh.Version != _boundsMeshVersion || _mesh != _boundsMesh)
            {
                _worldBounds = TransformBounds(_mesh.Bounds, Transform.LocalToWorld);
                _boundsTransformVersion = tv;
                _boundsMeshVersion = _mesh.Version;
                _boundsMesh = _mesh;
            }
            return _worldBounds;
        }
    }

    /// <summary>The box around a transformed box.</summary>
    public static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        Vector3 center = Vector3.Transform(local.Center, m);
        Vector3 e = local.Extents;
        var extent = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center - extent, center + extent);
    }

    protected internal override void OnEnable() => Register();

    protected internal override void OnDisable() => Unregister();

    private void Register()
    {
        if (_registered) return;
        _registered = true;
        World.Rendering.Add(this);
    }

    private void Unregister()
    {
        if (!_registered) return;
        _registered = false;
        World.Rendering.Remove(this);
    }

    private void StaticChanged()
    {
        if (_registered && _isStatic) World.Rendering.StaticChanged();
    }
}
