using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Rendering;

/// <summary>
/// A view into the scene. Cameras draw in order of <see cref="Depth"/> (lowest first), each into
/// its <see cref="Viewport"/>. Looking along +z, +x is to the right and +y up.
/// </summary>
public sealed class Camera : Component
{
    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the height of the view in metres, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras with a higher depth draw later, over the ones before.</summary>
    public float Depth { get; set; }

    /// <summary>The part of the window drawn into, in shares of its size from the bottom left.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The window pixels this camera draws into, from the bottom left.</summary>
    public Rect PixelRect
    {
        get
        {
            float w = World.Screen.Width;
            float h = World.Screen.Height;
            Rect v = Viewport;
            float x0 = Math.Clamp(v.X, 0f, 1f) * w;
            float y0 = Math.Clamp(v.Y, 0f, 1f) * h;
            float x1 = Math.Clamp(v.XMax, 0f, 1f) * w;
            float y1 = Math.Clamp(v.YMax, 0f, 1f) * h;
            return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }

    public float Aspect
    {
        get
        {
            Rect r = PixelRect;
            return r.Height < 1f ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>World to view space (x right, y up, z forward), for row vectors.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4 placement = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(placement, out Matrix4x4 view);
            return view;
        }
    }

    /// <summary>View space to clip space with depth from −w (near) to w (far), for row vectors.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect) => GetProjectionMatrix(aspect, NearClip, FarClip);

    /// <summary>As <see cref="GetProjectionMatrix(float)"/> with other clip distances, for drawing a slice of the view.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect, float nearClip, float farClip)
    {
        float n = MathF.Max(nearClip, 1e-4f);
        float f = MathF.Max(farClip, n + 1e-3f);
        if (aspect <= 0f || float.IsNaN(aspect)) aspect = 1f;
        if (Projection == CameraProjection.Orthographic)
        {
            float size = MathF.Max(OrthographicSize, 1e-4f);
            return new Matrix4x4(
                1f / (size * aspect), 0f, 0f, 0f,
                0f, 1f / size, 0f, 0f,
                0f, 0f, 2f / (f - n), 0f,
                0f, 0f, -(f + n) / (f - n), 1f);
        }
        float fov = Math.Clamp(FieldOfView, 0.1f, 179f) * Angles.Deg2Rad;
        float focal = 1f / MathF.Tan(fov / 2f);
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (f + n) / (f - n), 1f,
            0f, 0f, -2f * f * n / (f - n), 0f);
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * GetProjectionMatrix(Aspect);

    /// <summary>Window pixels from the bottom left; z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 view = Vector3.Transform(world, ViewMatrix);
        Vector4 clip = Vector4.Transform(new Vector4(view, 1f), GetProjectionMatrix(Aspect));
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        Rect r = PixelRect;
        float sx = r.X + (clip.X / w * 0.5f + 0.5f) * r.Width;
        float sy = r.Y + (clip.Y / w * 0.5f + 0.5f) * r.Height;
        return new Vector3(sx, sy, view.Z);
    }

    /// <summary>The ray from the camera through a window pixel (from the bottom left), in world space.</summary>
    public void ScreenPointToRay(Vector2 pixel, out Vector3 origin, out Vector3 direction)
    {
        Rect r = PixelRect;
        float nx = r.Width < 1f ? 0f : (pixel.X - r.X) / r.Width * 2f - 1f;
        float ny = r.Height < 1f ? 0f : (pixel.Y - r.Y) / r.Height * 2f - 1f;
        Matrix4x4.Invert(ViewProjectionMatrix, out Matrix4x4 inverse);
        Vector4 near = Vector4.Transform(new Vector4(nx, ny, -1f, 1f), inverse);
        Vector4 far = Vector4.Transform(new Vector4(nx, ny, 1f, 1f), inverse);
        Vector3 a = new Vector3(near.X, near.Y, near.Z) / near.W;
        Vector3 b = new Vector3(far.X, far.Y, far.Z) / far.W;
        origin = a;
        direction = MathUtil.SafeNormalize(b - a);
    }

    /// <summary>True when the camera draws objects on this layer.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
