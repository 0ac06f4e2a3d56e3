/*
 * Bundles sun, ambient, fog and sky values so that ApplyTo can copy them onto render settings in
 * one call, overwriting whatever an earlier look put there.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art;

/// <summary>The light, fog and sky of one season, ready to be put on a world's render settings.</summary>
public sealed record SkyLook(
    Vector3 SunDirection,
    Color SunColor,
    float SunIntensity,
    Color Ambient,
    Color AmbientGround,
    Color FogColor,
    float FogStart,
    float FogEnd,
    Color SkyTop,
    Color SkyHorizon,
    Color SkyGround)
{
    public void ApplyTo(RenderSettings s)
    {
        s.LightDirection = SunDirection;
        s.LightColor = SunColor;
        s.LightIntensity = SunIntensity;
        s.AmbientColor = Ambient;
        s.AmbientGroundColor = AmbientGround;
        // The mode is fixed here, not carried by the record, so FogStart and FogEnd always bound a
        // linear fade.
        s.Fog = FogMode.Linear;
        s.FogColor = FogColor;
        s.FogStart = FogStart;
        s.FogEnd = FogEnd;
        s.SkyTopColor = SkyTop;
        s.SkyHorizonColor = SkyHorizon;
        s.SkyGroundColor = SkyGround;
    }
}
