using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Rendering;

/// <summary>The scene's light, fog and sky. A scene sets them when it is built.</summary>
public sealed class RenderSettings
{
    private Vector3 _lightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    /// <summary>The way the sun's light travels (from the sun towards the ground), normalised.</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set => _lightDirection = value.LengthSquared() < 1e-12f ? -Vector3.UnitY : Vector3.Normalize(value);
    }

    public Color LightColor { get; set; } = new(1f, 0.96f, 0.88f);

    public float LightIntensity { get; set; } = 1f;

    /// <summary>Light from above on surfaces that face away from the sun.</summary>
    public Color AmbientColor { get; set; } = new(0.40f, 0.44f, 0.52f);

    /// <summary>Light from below; ambient blends between the two by how a surface faces.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.26f, 0.24f, 0.21f);

    public FogMode Fog { get; set; } = FogMode.Linear;

    public Color FogColor { get; set; } = new(0.74f, 0.83f, 0.90f);

    /// <summary>For exponential fog: how quickly it thickens per metre.</summary>
    public float FogDensity { get; set; } = 0.01f;

    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 300f;

    public Color SkyTopColor { get; set; } = new(0.33f, 0.56f, 0.86f);

    public Color SkyHorizonColor { get; set; } = new(0.74f, 0.83f, 0.90f);

    public Color SkyGroundColor { get; set; } = new(0.45f, 0.47f, 0.42f);
}
