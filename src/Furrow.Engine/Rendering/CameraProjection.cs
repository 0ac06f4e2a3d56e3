/*
 * Picks the projection matrix Camera builds; any value except Orthographic gives perspective.
 */
namespace Furrow.Engine.Rendering;

public enum CameraProjection
{
    Perspective,
    Orthographic,
}
