/*
 * Turns a TractorMeasures record into boxes, cylinders and rods, and hands out the results through
 * MeshCache under keys made from the model's Index. The body is drawn in tractor space by a chain
 * of Add methods that share one MeshBuilder, while wheels are drawn round their own origin so that
 * a scene can spin and steer them. Parked joins those same meshes into one. Most sizes are
 * multiples of Size, but parts that meet a tool at the hitch keep fixed sizes, since the hitch
 * height is the same for every tractor.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Tractors;

/// <summary>
/// The meshes of the four tractors: a body (frame, bonnet, cabin with windows, fenders,
/// exhaust, linkage and the model's extras) and the wheels, each wheel centred on its own
/// origin with its axle along x. Built once per model and shared.
/// </summary>
public static class TractorMeshes
{
    private static readonly Color Dark = Color.FromBytes(44, 44, 48);
    private static readonly Color Steel = Color.FromBytes(120, 122, 128);
    private static readonly Color Tyre = Color.FromBytes(36, 36, 38);
    private static readonly Color Glass = Color.FromBytes(92, 136, 158);
    private static readonly Color Lamp = Color.FromBytes(255, 242, 196);
    private static readonly Color TailLamp = Color.FromBytes(220, 40, 30);
    private static readonly Color Beacon = Color.FromBytes(255, 150, 20);

    /// <summary>
    /// The key holds only the Index, so two records with the same Index but different measures
    /// would compete for one cached mesh.
    /// </summary>
    public static Mesh Body(TractorMeasures measures) => MeshCache.Get($"tractor/{measures.Index}/body", () => BuildBody(measures));

    /// <summary>A rear wheel; the left one is the mirror image, its dished rim facing out to −x.</summary>
    public static Mesh RearWheel(TractorMeasures measures, bool left) =>
        MeshCache.Get($"tractor/{measures.Index}/rear/{left}", () => Wheel(measures, measures.RearWheelRadius, measures.RearWheelWidth, 16, left, "Rear wheel"));

    /// <summary>
    /// The segment count, 12 here and 16 at the rear, also sets the number of tread lugs, and must
    /// stay even for their left-right pattern to close.
    /// </summary>
    public static Mesh FrontWheel(TractorMeasures measures, bool left) =>
        MeshCache.Get($"tractor/{measures.Index}/front/{left}", () => Wheel(measures, measures.FrontWheelRadius, measures.FrontWheelWidth, 12, left, "Front wheel"));

    /// <summary>Body and wheels in one mesh, for a tractor parked as decoration.</summary>
    public static Mesh Parked(TractorMeasures measures) => MeshCache.Get($"tractor/{measures.Index}/parked", () =>
    {
        var b = new MeshBuilder();
        // Body and wheels come through their own cache entries, so this factory calls the cache
        // again while it runs. The body already lies in tractor space and needs no move; each
        // wheel is moved from its origin to its wheel centre.
        b.AddMesh(Body(measures), Matrix4x4.Identity);
        b.AddMesh(FrontWheel(measures, true), Matrix4x4.CreateTranslation(measures.WheelFL));
        b.AddMesh(FrontWheel(measures, false), Matrix4x4.CreateTranslation(measures.WheelFR));
        b.AddMesh(RearWheel(measures, true), Matrix4x4.CreateTranslation(measures.WheelRL));
        b.AddMesh(RearWheel(measures, false), Matrix4x4.CreateTranslation(measures.WheelRR));
        return b.ToMesh("Parked " + measures.Name);
    });

    private static Mesh BuildBody(TractorMeasures t)
    {
        var b = new MeshBuilder();
        AddFrame(b, t);
        AddBonnet(b, t);
        AddCabin(b, t);
        AddFenders(b, t);
        AddExhaust(b, t);
        AddLinkage(b, t);
        AddExtras(b, t);
        return b.ToMesh(t.Name);
    }

    /// <summary>
    /// Adds the chassis beam, both axles and the gearbox. At Size 1 the beam runs from z −1.05 to
    /// 1.67.
    /// </summary>
    private static void AddFrame(MeshBuilder b, TractorMeasures t)
    {
        float s = t.Size;
        float back = t.RearAxleZ - 0.2f * s, front = t.FrontAxleZ + 0.62f * s;
        Shapes.Box(b, new Vector3(0f, t.FrontWheelRadius + 0.1f * s, (back + front) / 2f), new Vector3(0.52f * s, 0.34f * s, front - back), Dark);
        // Track minus wheel width is the gap between the wheels' inner faces, so the axle ends
        // where the tyres begin: 1.2 − 0.22 = 0.98 at Size 1. The rear axle follows the same rule.
        Shapes.CylinderX(b, new Vector3(0f, t.FrontWheelRadius, t.FrontAxleZ), 0.07f * s, t.FrontTrack - t.FrontWheelWidth, 6, Dark);
        Shapes.Box(b, new Vector3(0f, t.FrontWheelRadius + 0.05f * s, t.FrontAxleZ), new Vector3(0.3f * s, 0.16f * s, 0.22f * s), Steel);
        Shapes.CylinderX(b, new Vector3(0f, t.RearWheelRadius, t.RearAxleZ), 0.12f * s, t.RearTrack - t.RearWheelWidth, 8, Dark);
        // The gearbox between the rear wheels, under the cabin.
        Shapes.Box(b, new Vector3(0f, t.RearWheelRadius, t.RearAxleZ + 0.1f * s), new Vector3(0.6f * s, 0.5f * s, 0.9f * s), Dark);
    }

    private static void AddBonnet(MeshBuilder b, TractorMeasures t)
    {
        float s = t.Size;
        float bottom = t.FrontWheelRadius + 0.2f * s, top = t.BonnetTop;
        // The bonnet's back lies 0.1 × Size behind the cabin's front face (−0.1 against 0 at Size
        // 1), so the two overlap and leave no gap.
        float back = t.RearAxleZ + 0.75f * s, front = t.FrontAxleZ + 0.68f * s;
        float half = 0.36f * s;
        // Each point is (height, z), not (x, y). The outline runs up the back, along the top, down
        // the sloped nose and down the front, and is then stretched across x from −half to half.
        Vector2[] profile =
        [
            new(bottom, back),
            new(top, back),
            new(top, front - 0.22f * s),
            new(top - 0.1f * s, front),
            new(bottom, front),
        ];
        Shapes.ProfileX(b, profile, -half, half, t.BodyColor);
        // A stripe of the trim colour along each side, and cooling slots.
        foreach (float side in Sides)
        {
            // The strip is 0.012 thick and centred 0.005 outside the panel, so 0.001 is sunk in
            // and 0.011 shows. Centring it flush with the panel would halve what shows; the slots
            // below use the same offset.
            Shapes.Box(b, new Vector3(side * (half + 0.005f), top - 0.12f * s, (back + front) / 2f - 0.05f * s), new Vector3(0.012f, 0.07f * s, front - back - 0.3f * s), t.TrimColor);
            for (int i = 0; i < 3; i++)
            {
                float z = front - 0.35f * s - i * 0.12f * s;
                Shapes.Box(b, new Vector3(side * (half + 0.005f), bottom + 0.18f * s, z), new Vector3(0.012f, 0.16f * s, 0.05f * s), Dark);
            }
        }
        Shapes.Box(b, new Vector3(0f, (bottom + top) / 2f - 0.04f * s, front + 0.015f), new Vector3(half * 1.5f, (top - bottom) * 0.62f, 0.03f), Dark);
        for (int i = 0; i < 4; i++)
        {
            float y = bottom + 0.08f * s + i * (top - bottom) * 0.14f;
            // The bars span front + 0.025 to front + 0.045, while the dark grille ends at front +
            // 0.03, so they bite into it by 0.005 and stand out by 0.015.
            Shapes.Box(b, new Vector3(0f, y, front + 0.035f), new Vector3(half * 1.4f, 0.025f * s, 0.02f), Steel);
        }
        foreach (float side in Sides)
        {
            Shapes.Box(b, new Vector3(side * half * 0.78f, top - 0.07f * s, front - 0.02f * s), new Vector3(0.12f * s, 0.08f * s, 0.06f * s), Lamp);
        }
    }

    /// <summary>
    /// Stacks the cabin from CabinFloor up: a solid lower half to the sill, then glass and posts,
    /// then the roof. At Size 1 the floor is at 0.82, the sill at 1.18 and the top at 2.27.
    /// </summary>
    private static void AddCabin(MeshBuilder b, TractorMeasures t)
    {
        float s = t.Size;
        float floor = t.CabinFloor, top = t.CabinTop;
        float back = t.RearAxleZ - 0.42f * s, front = t.RearAxleZ + 0.85f * s;
        float half = 0.48f * s;
        float sill = floor + 0.36f * s;
        float post = 0.07f * s;
        float midZ = (back + front) / 2f, depth = front - back;
        // The solid lower half, in the body colour.
        Shapes.Box(b, new Vector3(0f, (floor + sill) / 2f, midZ), new Vector3(half * 2f, sill - floor, depth), t.BodyColor);
        // Glass: slightly inside the posts so the frame stands proud of it.
        float glassTop = top - 0.06f * s;
        float inset = 0.02f * s;
        Shapes.Box(b, new Vector3(0f, (sill + glassTop) / 2f, midZ), new Vector3(half * 2f - inset * 2f, glassTop - sill, depth - inset * 2f), Glass);
        foreach (float sx in Sides)
        {
            foreach (float z in new[] { back + post / 2f, front - post / 2f })
            {
                Shapes.Box(b, new Vector3(sx * (half - post / 2f), (sill + glassTop) / 2f, z), new Vector3(post, glassTop - sill, post), Dark);
            }
            // The door's middle post and handle.
            Shapes.Box(b, new Vector3(sx * (half - post / 2f + 0.004f), (sill + glassTop) / 2f, midZ + 0.1f * s), new Vector3(post * 0.6f, glassTop - sill, post * 0.6f), Dark);
        }
        // The extra 0.01 in width and depth keeps this strip's sides off the planes of the body
        // panel and posts, where coinciding faces would flicker.
        Shapes.Box(b, new Vector3(0f, sill + 0.015f * s, midZ), new Vector3(half * 2f + 0.01f, 0.04f * s, depth + 0.01f), Dark);
        // Roof with a little overhang, in the trim colour.
        Shapes.Box(b, new Vector3(0f, top - 0.02f * s, midZ + 0.03f * s), new Vector3(half * 2f + 0.12f * s, 0.12f * s, depth + 0.18f * s), t.TrimColor);
        // This cap starts 0.005 × Size below the roof slab's upper face, so no gap shows between
        // them.
        Shapes.Box(b, new Vector3(0f, top + 0.06f * s, midZ), new Vector3(half * 1.6f, 0.05f * s, depth * 0.8f), t.TrimColor);
        // The seat back and steering wheel seen through the glass outline.
        Shapes.Box(b, new Vector3(0f, sill + 0.25f * s, back + 0.25f * s), new Vector3(0.42f * s, 0.5f * s, 0.1f * s), Dark);
        // This bar lies across the roof near its front, not inside the cabin; only its top 0.005 ×
        // Size rises above the slab.
        Shapes.Box(b, new Vector3(0f, top + 0.02f * s, front - 0.04f * s), new Vector3(half * 1.7f, 0.05f * s, 0.05f * s), Dark);
    }

    /// <summary>
    /// Adds a curved guard and a tail lamp over each rear wheel. The arc's radius is the wheel's
    /// plus 0.06 × Size. A flat plate dips toward the tyre at its middle: at Size 1 that is 0.68 ×
    /// cos 14.4° ≈ 0.659, less half the thickness, 0.025, which leaves about 0.014 above the 0.62
    /// tyre. Fewer, longer plates would soon cut into it.
    /// </summary>
    private static void AddFenders(MeshBuilder b, TractorMeasures t)
    {
        float s = t.Size;
        float r = t.RearWheelRadius + 0.06f * s;
        float w = t.RearWheelWidth + 0.08f * s;
        foreach (float side in Sides)
        {
            float x = side * t.RearTrack / 2f;
            // Five flat plates along an arc from the front of the wheel over to its back.
            for (int i = 0; i < 5; i++)
            {
                // Angles start at the front (+z) and rise over the top. Five steps of 28.8° run
                // from 18° to 162°.
                float a0 = MathF.PI * (0.1f + 0.16f * i), a1 = MathF.PI * (0.1f + 0.16f * (i + 1));
                Vector3 p0 = new(0f, t.RearWheelRadius + MathF.Sin(a0) * r, t.RearAxleZ + MathF.Cos(a0) * r);
                Vector3 p1 = new(0f, t.RearWheelRadius + MathF.Sin(a1) * r, t.RearAxleZ + MathF.Cos(a1) * r);
                Vector3 mid = (p0 + p1) * 0.5f;
                float len = Vector3.Distance(p0, p1);
                // A positive turn about x tips +z downward, hence the negated height difference.
                // The middle plate has equal heights and a negative z step, which gives a half
                // turn; the box looks the same that way.
                float pitch = MathF.Atan2(-(p1.Y - p0.Y), p1.Z - p0.Z) * Angles.Rad2Deg;
                // The extra 0.02 of length makes neighbouring plates overlap, closing the wedge
                // that would open at each bend. The points were worked out at x 0, so the side is
                // set here.
                Shapes.Box(b, mid with { X = x }, new Vector3(w, 0.05f * s, len + 0.02f), new Vector3(pitch, 0f, 0f), t.BodyColor);
            }
            Shapes.Box(b, new Vector3(x + side * w * 0.25f, t.RearWheelRadius + 0.25f * s, t.RearAxleZ - r * 0.96f), new Vector3(0.1f * s, 0.07f * s, 0.04f * s), TailLamp);
        }
    }

    /// <summary>
    /// Adds the pipe from the bonnet's top to ExhaustTip. TractorBuilder puts the smoke emitter at
    /// the same point, so move the tip in the measures, not here, or smoke and pipe will part.
    /// </summary>
    private static void AddExhaust(MeshBuilder b, TractorMeasures t)
    {
        float s = t.Size;
        Vector3 tip = t.ExhaustTip;
        float bottom = t.BonnetTop;
        Shapes.CylinderY(b, new Vector3(tip.X, (bottom + tip.Y) / 2f, tip.Z), 0.045f * s, tip.Y - bottom, 8, Dark);
        Shapes.CylinderY(b, new Vector3(tip.X, bottom + 0.22f * s, tip.Z), 0.08f * s, 0.28f * s, 8, Steel);
        // The collar's upper face is exactly at the tip: its centre is 0.02 × Size lower and its
        // height is 0.04 × Size.
        Shapes.CylinderY(b, new Vector3(tip.X, tip.Y - 0.02f * s, tip.Z), 0.055f * s, 0.04f * s, 8, Dark);
        if (t.Detail >= 1)
        {
            // The air intake on the other side of the bonnet.
            Shapes.CylinderY(b, new Vector3(-tip.X, bottom + 0.2f * s, tip.Z - 0.1f * s), 0.06f * s, 0.4f * s, 8, Dark);
            Shapes.Cone(b, new Vector3(-tip.X, bottom + 0.4f * s, tip.Z - 0.1f * s), 0.09f * s, 0.1f * s, 8, Dark);
        }
    }

    /// <summary>
    /// Joins the tractor to the hitch pin. The rods' front ends scale with the model, but their
    /// heights at the hitch are set from the fixed hitch height, so one tool fits every model.
    /// </summary>
    private static void AddLinkage(MeshBuilder b, TractorMeasures t)
    {
        float s = t.Size;
        Vector3 hitch = t.Hitch;
        float back = t.RearAxleZ - 0.2f * s;
        Shapes.Box(b, new Vector3(0f, hitch.Y + 0.06f, (hitch.Z + back) / 2f), new Vector3(0.14f, 0.08f, back - hitch.Z + 0.1f), Dark);
        // The pin is centred on the hitch at y 0.6, so it runs from 0.49 to 0.71 and passes
        // through the tool drawbar's eye.
        Shapes.CylinderY(b, hitch, 0.035f, 0.22f, 6, Steel);
        foreach (float side in Sides)
        {
            Shapes.Rod(b, new Vector3(side * 0.28f * s, t.RearWheelRadius - 0.1f * s, back), new Vector3(side * 0.34f, hitch.Y - 0.02f, hitch.Z + 0.12f), 0.035f * s, 6, Dark);
        }
        Shapes.Rod(b, new Vector3(0f, t.RearWheelRadius + 0.3f * s, back), new Vector3(0f, hitch.Y + 0.35f, hitch.Z + 0.18f), 0.035f * s, 6, Steel);
    }

    /// <summary>
    /// Adds extras in tiers that build up: the tests are separate, so a model with Detail 3 gets
    /// the parts of tiers 1 and 2 as well, and Detail 0 gets none.
    /// </summary>
    private static void AddExtras(MeshBuilder b, TractorMeasures t)
    {
        float s = t.Size;
        float top = t.CabinTop;
        float cabBack = t.RearAxleZ - 0.42f * s, cabFront = t.RearAxleZ + 0.85f * s;
        float half = 0.48f * s;
        float front = t.FrontAxleZ + 0.68f * s;
        if (t.Detail >= 1)
        {
            Shapes.CylinderY(b, new Vector3(-half * 0.7f, top + 0.13f * s, cabBack + 0.2f * s), 0.07f * s, 0.14f * s, 8, Beacon);
            foreach (float side in Sides)
            {
                Shapes.Box(b, new Vector3(side * half * 0.55f, top + 0.05f * s, cabFront + 0.08f * s), new Vector3(0.14f * s, 0.07f * s, 0.05f * s), Lamp);
            }
        }
        if (t.Detail >= 2)
        {
            // Front weights on a carrier, and mirrors on arms.
            Shapes.Box(b, new Vector3(0f, t.FrontWheelRadius + 0.12f * s, front + 0.08f * s), new Vector3(0.5f * s, 0.08f * s, 0.16f * s), Dark);
            for (int i = 0; i < 4 + t.Detail; i++)
            {
                // Centres the row on x 0 at a spacing of 0.1 × Size. Detail 2 gives six weights
                // from −0.25 to 0.25, and Detail 3 gives seven from −0.3 to 0.3, both times Size.
                // The division must stay in floats, or the six would sit off centre.
                float x = (i - (3 + t.Detail) / 2f) * 0.1f * s;
                Shapes.Box(b, new Vector3(x, t.FrontWheelRadius + 0.27f * s, front + 0.12f * s), new Vector3(0.08f * s, 0.24f * s, 0.22f * s), Steel);
            }
            foreach (float side in Sides)
            {
                Vector3 root = new(side * half, top - 0.25f * s, cabFront - 0.05f * s);
                Vector3 end = root + new Vector3(side * 0.3f * s, 0.05f * s, 0.05f * s);
                Shapes.Rod(b, root, end, 0.015f * s, 4, Dark);
                Shapes.Box(b, end + new Vector3(0f, -0.1f * s, 0f), new Vector3(0.03f * s, 0.22f * s, 0.12f * s), Dark);
            }
            // Detail 2 has this one step, on the +x side; the next tier adds its partner on the −x
            // side and a lower one here.
            Shapes.Box(b, new Vector3(half + 0.05f * s, t.CabinFloor - 0.1f * s, (cabBack + cabFront) / 2f + 0.15f * s), new Vector3(0.16f * s, 0.04f * s, 0.3f * s), Steel);
        }
        if (t.Detail >= 3)
        {
            // A light bar on the roof, steps up to the door, grab rails and a second beacon.
            for (int i = 0; i < 4; i++)
            {
                float x = (i - 1.5f) * 0.2f * s;
                Shapes.Box(b, new Vector3(x, top + 0.08f * s, cabFront + 0.1f * s), new Vector3(0.12f * s, 0.08f * s, 0.06f * s), Lamp);
            }
            Shapes.CylinderY(b, new Vector3(half * 0.7f, top + 0.13f * s, cabBack + 0.2f * s), 0.07f * s, 0.14f * s, 8, Beacon);
            Shapes.Box(b, new Vector3(-(half + 0.05f * s), t.CabinFloor - 0.1f * s, (cabBack + cabFront) / 2f + 0.15f * s), new Vector3(0.16f * s, 0.04f * s, 0.3f * s), Steel);
            Shapes.Box(b, new Vector3(half + 0.05f * s, t.CabinFloor - 0.35f * s, (cabBack + cabFront) / 2f + 0.15f * s), new Vector3(0.16f * s, 0.04f * s, 0.3f * s), Steel);
            foreach (float side in Sides)
            {
                Shapes.Rod(b, new Vector3(side * (half + 0.02f), t.CabinFloor + 0.1f * s, cabFront - 0.1f * s), new Vector3(side * (half + 0.02f), t.CabinTop - 0.4f * s, cabFront - 0.1f * s), 0.02f * s, 4, Steel);
            }
        }
    }

    /// <summary>
    /// Builds a wheel with its outer face toward +x, then mirrors it if it is a left one. The lugs'
    /// outer faces reach exactly the given radius, so a wheel whose centre is at that height
    /// touches the ground.
    /// </summary>
    private static Mesh Wheel(TractorMeasures t, float radius, float width, int segments, bool left, string name)
    {
        var b = new MeshBuilder();
        float carcass = radius * 0.9f;
        Shapes.CylinderX(b, Vector3.Zero, carcass, width, segments, Tyre);
        int lugs = segments;
        // The extra 0.01 is the part sunk into the carcass. With rm below, each lug spans from
        // carcass − 0.01 to radius, so no gap opens under its flat base.
        float lugDepth = radius - carcass + 0.01f;
        // A lug takes 42% of its share of the circumference, and the rest is the groove.
        float lugLength = MathF.Tau * radius / lugs * 0.42f;
        for (int i = 0; i < lugs; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / lugs;
            float rm = carcass + lugDepth / 2f - 0.01f;
            // Lugs alternate between the two sides. Each is shifted by 0.2 of the width and is
            // 0.62 wide, so it crosses the middle by 0.11 and passes the tyre's edge by 0.01 of
            // the width.
            var center = new Vector3((i % 2 == 0 ? -1f : 1f) * width * 0.2f, MathF.Sin(a) * rm, MathF.Cos(a) * rm);
            // Turns the box's y axis, its depth, to point away from the axle: at the top a is 90°
            // and the pitch is 0, and at the front a is 0 and the pitch is 90°.
            float pitch = 90f - a * Angles.Rad2Deg;
            Shapes.Box(b, center, new Vector3(width * 0.62f, lugDepth, lugLength), new Vector3(pitch, 0f, 0f), Tyre);
        }
        // The rim is dished outward (+x); the hub stands proud of it.
        Shapes.CylinderX(b, new Vector3(width * 0.06f, 0f, 0f), radius * 0.6f, width * 0.94f, segments, t.RimColor);
        // Rim, hub and axle end reach 0.53, 0.62 and 0.67 of the width on +x, beyond the tyre's
        // 0.5, and stay within it on the inner side.
        Shapes.CylinderX(b, new Vector3(width * 0.1f, 0f, 0f), radius * 0.22f, width * 1.04f, 8, Steel);
        Shapes.CylinderX(b, new Vector3(width * 0.12f, 0f, 0f), radius * 0.1f, width * 1.1f, 6, Dark);
        Mesh right = b.ToMesh(name);
        // Negating x moves the dished face to −x and leaves height and z as they were, so the
        // radius and ground contact do not change.
        return left ? MeshFactory.Transformed(right, Matrix4x4.CreateScale(-1f, 1f, 1f)) : right;
    }

    /// <summary>
    /// Factors for x: −1 is the left side and 1 the right.
    /// </summary>
    private static readonly float[] Sides = [-1f, 1f];
}
