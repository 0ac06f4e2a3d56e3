using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Autopilot;

/// <summary>
/// Fills an <see cref="ObstacleGrid"/> from the scene's colliders. Terrains, walkable areas and
/// flat wide slabs level with the ground (or tilted into a ramp) are ground; every other solid
/// collider that stands still is an obstacle, and so is anything on the game's "HitAble" layer.
/// A trigger zone on that layer (the hurting margin round an obstacle, or hurting ground) is a
/// hazard: routes keep off it where they can, and cross it at a crawl where they must.
/// Trigger zones, anything a rigid body moves (traffic, animals, the tractor) and anything
/// under the ignored objects are left out: the driver meets moving things as they come.
/// </summary>
public sealed class ObstacleSurvey
{
    private const float LowestObstacle = 0.3f;
    private const float OverheadClearance = 3.5f;
    private const float SlabMinimumSide = 3f;
    private const float SlabFlatness = 4f;

    // The game's layer of things that hurt the tractor when it knocks into them.
    private const string HitAbleLayer = "HitAble";

    private readonly List<SceneObject> _ignored = new();

    /// <summary>Cell size of the grid, in metres.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>How far around the area of interest the grid reaches.</summary>
    public float Margin { get; set; } = 50f;

    /// <summary>Leaves this object and everything under it out of the grid.</summary>
    public void Ignore(SceneObject? root)
    {
        if (root != null && !_ignored.Contains(root)) _ignored.Add(root);
    }

    public void ClearIgnored() => _ignored.Clear();

    /// <summary>
    /// Rebuilds the grid around <paramref name="focus"/> (the places the level visits) from
    /// the world's active colliders; <paramref name="groundHeight"/> is the height the vehicles
    /// drive at, below which nothing overhead is in the way. The clearances are left to the
    /// caller, who may block more first.
    /// </summary>
    public void Build(ObstacleGrid grid, World world, Bounds focus, float groundHeight)
    {
        List<Collider> colliders = world.FindAll<Collider>();
        Bounds area = focus.Expand(Margin);
        bool anyGround = false;
        Bounds groundUnion = default;
        foreach (Collider c in colliders)
        {
            if (!IsSolid(c) || !IsGround(c, world, groundHeight)) continue;
            Bounds b = c.WorldBounds;
            groundUnion = anyGround ? groundUnion.Encapsulate(b) : b;
            anyGround = true;
        }
        if (anyGround) area = Clip(area, groundUnion);
        grid.Reset(area, CellSize);
        if (anyGround)
        {
            grid.ClearGround();
            foreach (Collider c in colliders)
            {
                if (!IsSolid(c) || !IsGround(c, world, groundHeight)) continue;
                Bounds b = c.WorldBounds;
                grid.MarkGround(b.Min.X, b.Min.Z, b.Max.X, b.Max.Z);
            }
        }
        foreach (Collider c in colliders)
        {
            if (IsHazard(c, world, groundHeight))
            {
                Bounds h = c.WorldBounds;
                grid.MarkHazard(h.Min.X, h.Min.Z, h.Max.X, h.Max.Z);
                continue;
            }
            if (!IsSolid(c) || IsGround(c, world, groundHeight)) continue;
            Bounds b = c.WorldBounds;
            if (b.Max.Y - b.Min.Y < LowestObstacle || b.Min.Y > groundHeight + OverheadClearance) continue;
            if (b.Max.Y < groundHeight + LowestObstacle) continue;
            Block(grid, c, b);
        }
    }

    private bool IsHazard(Collider c, World world, float groundHeight) =>
        c.IsTrigger && c.IsActiveAndEnabled && c.AttachedBody == null && !IsIgnored(c)
        && world.Physics.Layers.NameOf(c.SceneObject.Layer) == HitAbleLayer
        && c.WorldBounds.Min.Y <= groundHeight + OverheadClearance;

    private bool IsSolid(Collider c)
    {
        if (!c.IsActiveAndEnabled || c.IsTrigger || c.AttachedBody != null) return false;
        return c.SceneObject.GetComponentInParent<NavigationAgent>() == null && !IsIgnored(c);
    }

    private bool IsIgnored(Collider c)
    {
        for (int i = 0; i < _ignored.Count; i++)
        {
            if (c.SceneObject.IsChildOf(_ignored[i])) return true;
        }
        return false;
    }

    private static bool IsGround(Collider c, World world, float groundHeight)
    {
        if (c is TerrainCollider || c.GetComponent<WalkableArea>() != null) return true;
        if (world.Physics.Layers.NameOf(c.SceneObject.Layer) == HitAbleLayer) return false;
        if (c is BoxCollider box) return IsSlab(box) && (c.WorldBounds.Max.Y <= groundHeight + LowestObstacle || !IsUpright(box.Transform));
        if (c is MeshCollider)
        {
            Bounds b = c.WorldBounds;
            float side = MathF.Min(b.Max.X - b.Min.X, b.Max.Z - b.Min.Z);
            return side >= SlabMinimumSide && side >= SlabFlatness * (b.Max.Y - b.Min.Y);
        }
        return false;
    }

    // A box is a slab of ground when its thinnest side faces up and the other two are wide.
    private static bool IsSlab(BoxCollider box)
    {
        Vector3 scale = box.Transform.LossyScale;
        Vector3 size = new(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y), MathF.Abs(box.Size.Z * scale.Z));
        Vector3 thinAxis;
        float thin;
        float a;
        float b;
        if (size.Y <= size.X && size.Y <= size.Z)
        {
            thinAxis = Vector3.UnitY;
            thin = size.Y;
            a = size.X;
            b = size.Z;
        }
        else if (size.X <= size.Z)
        {
            thinAxis = Vector3.UnitX;
            thin = size.X;
            a = size.Y;
            b = size.Z;
        }
        else
        {
            thinAxis = Vector3.UnitZ;
            thin = size.Z;
            a = size.X;
            b = size.Y;
        }
        float facingUp = MathF.Abs(box.Transform.TransformDirection(thinAxis).Y);
        float side = MathF.Min(a, b);
        return facingUp > 0.7f && side >= SlabMinimumSide && side >= SlabFlatness * thin;
    }

    private static void Block(ObstacleGrid grid, Collider c, Bounds b)
    {
        if (c is BoxCollider box && IsUpright(box.Transform))
        {
            Vector3 scale = box.Transform.LossyScale;
            Vector3 centre = box.Transform.TransformPoint(box.Center);
            Vector3 right = MathUtil.SafeNormalize(MathUtil.Flat(box.Transform.Right));
            Vector3 forward = MathUtil.SafeNormalize(MathUtil.Flat(box.Transform.Forward));
            grid.BlockTurnedBox(
                new Vector2(centre.X, centre.Z),
                new Vector2(right.X, right.Z),
                new Vector2(forward.X, forward.Z),
                MathF.Abs(box.Size.X * scale.X) * 0.5f,
                MathF.Abs(box.Size.Z * scale.Z) * 0.5f);
            return;
        }
        grid.BlockRectangle(b.Min.X, b.Min.Z, b.Max.X, b.Max.Z);
    }

    // Boxes turned only about the vertical have an exact footprint; others take their bounding box.
    private static bool IsUpright(Transform t) => t.Up.Y > 0.999f;

    private static Bounds Clip(Bounds a, Bounds limit)
    {
        Vector3 min = Vector3.Max(a.Min, limit.Min);
        Vector3 max = Vector3.Min(a.Max, limit.Max);
        if (min.X >= max.X || min.Z >= max.Z) return a;
        return new Bounds(new Vector3(min.X, a.Min.Y, min.Z), new Vector3(max.X, a.Max.Y, max.Z));
    }
}
