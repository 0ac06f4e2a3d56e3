using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art;

/// <summary>
/// The handful of materials every piece of art is drawn with. Colours live in the vertices,
/// so almost everything shares <see cref="Solid"/> and merges into a few batches. These are
/// shared: take a copy (<see cref="MeshRenderer.GetOwnMaterial"/>) before changing one.
/// </summary>
public static class ArtMaterials
{
    private static readonly Dictionary<int, Material> MarkByMode = new();

    /// <summary>Lit, opaque, white: shows the vertex colours.</summary>
    public static Material Solid { get; } = new("Art solid");

    /// <summary>Lit and drawn from both sides, for thin leaves, stalks and reeds.</summary>
    public static Material Foliage { get; } = new("Art foliage") { DoubleSided = true };

    /// <summary>See-through and lit; the vertex alpha sets how clear.</summary>
    public static Material Water { get; } = new("Art water") { Transparent = true };

    /// <summary>A soft unlit glow fading to the rim: checkpoint discs, beacons.</summary>
    public static Material Glow { get; } = new("Art glow") { Transparent = true, Unlit = true, Texture = ArtTextures.RadialGlow };

    /// <summary>Unlit, see-through and seen from both sides: light columns and rings whose vertex alpha fades them.</summary>
    public static Material Beacon { get; } = new("Art beacon") { Transparent = true, Unlit = true, DoubleSided = true };

    /// <summary>A soft dark blot under objects, since the renderer casts no shadows.</summary>
    public static Material Shadow { get; } = new("Art shadow")
    {
        Transparent = true,
        Unlit = true,
        Texture = ArtTextures.RadialGlow,
        Color = new Color(0f, 0f, 0f, 0.4f),
    };

    /// <summary>Unlit dashes round a field that is still to be worked.</summary>
    public static Material Outline { get; } = new("Art outline") { Transparent = true, Unlit = true, Texture = ArtTextures.Dashes };

    /// <summary>
    /// The worked strip of a mode: grooves of that season's furrow colour, a little see-through
    /// so the ground's own shading carries on under it. A black vertex colour darkens the ground
    /// instead, which reads as fresh wet soil.
    /// </summary>
    public static Material Mark(Palette palette)
    {
        lock (MarkByMode)
        {
            if (MarkByMode.TryGetValue(palette.Mode, out Material? m)) return m;
            m = new Material("Art mark " + palette.Name)
            {
                Transparent = true,
                Texture = ArtTextures.Furrows,
                Color = palette.Furrow with { A = 0.9f },
            };
            MarkByMode[palette.Mode] = m;
            return m;
        }
    }

    /// <summary>One mark material per level of a mode, as the field-mark builder expects (all the same season's).</summary>
    public static Material[] MarksForLevels(Palette palette, int levels = 10)
    {
        var all = new Material[Math.Max(1, levels)];
        Array.Fill(all, Mark(palette));
        return all;
    }

    /// <summary>A parking spot's own material, since its texture offset is scrolled per spot.</summary>
    public static Material NewParkingSpot(Color color) => new("Art parking spot")
    {
        Transparent = true,
        Unlit = true,
        Texture = ArtTextures.Chevrons,
        Color = color,
    };
}
