using Furrow.Engine.Rendering;

namespace Furrow.Game.Scenes;

/// <summary>
/// The handful of materials one gameplay scene draws with. Most surfaces carry their colour
/// in the vertices, so they share <see cref="Lit"/> and merge into few batches.
/// </summary>
public sealed class GameplayMaterials
{
    public GameplayMaterials(GameplayPalette palette)
    {
        Water = new Material("Water") { Color = palette.Water, Transparent = true };
    }

    /// <summary>Lit, white: the colour comes from the vertices.</summary>
    public Material Lit { get; } = new("Vertex colours");

    /// <summary>Unlit and bright: markers, the guidance arrow.</summary>
    public Material Glow { get; } = new("Glow") { Unlit = true };

    /// <summary>See-through and unlit: the marker discs and beams.</summary>
    public Material Halo { get; } = new("Halo") { Unlit = true, Transparent = true, DoubleSided = true };

    public Material Water { get; }
}
