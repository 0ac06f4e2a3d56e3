using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Rendering;

/// <summary>
/// A sprite drawn as a flat quad in the world, centred on its object. It lies in the object's
/// x–y plane facing −z, or, as a billboard, always turns to face the camera.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours; its alpha fades the quad.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in metres before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool Billboard { get; set; }

    public bool Visible { get; set; } = true;

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
