namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// What one variant of the lighting shader does. Each combination is compiled on its own, so a
/// surface pays only for what it uses: a software rasteriser runs both sides of a branch on a
/// uniform, so branches would make every surface pay for all of them.
/// </summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,

    /// <summary>Multiplied by a texture with tiling and offset.</summary>
    Textured = 1,

    /// <summary>Lit by the sun and the ambient light (else shown as its colour).</summary>
    Lit = 2,

    /// <summary>Lit on both sides: the back of a face gets the light of the reversed normal.</summary>
    TwoSided = 4,

    /// <summary>Drops fully transparent fragments; for see-through surfaces.</summary>
    AlphaClip = 8,

    /// <summary>The second texture coordinate pushes each corner along the camera's right and up axes.</summary>
    Billboard = 16,

    /// <summary>Put on the far plane, so it paints only where nothing else was drawn.</summary>
    Sky = 32,

    /// <summary>Fog that thickens linearly between the start and end distances.</summary>
    FogLinear = 64,

    /// <summary>Fog that thickens exponentially with distance.</summary>
    FogExponential = 128,

    /// <summary>The vertices are already in world space (merged static chunks, particles): no model transform.</summary>
    WorldSpace = 256,

    /// <summary>One more than every flag together: the number of variants there can be.</summary>
    All = 512,
}
