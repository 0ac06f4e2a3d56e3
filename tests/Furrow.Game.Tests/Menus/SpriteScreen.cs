using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Tests.Menus;

/// <summary>
/// A small sprite screen for the resolution-independent GUI: an orthographic camera
/// (3.2 units up from the centre, so 960 × 640 design pixels are 9.6 × 6.4 units) and sprites
/// with colliders placed in front of it, pressed through the projected pointer.
/// </summary>
public sealed class SpriteScreen : IDisposable
{
    public SpriteScreen(int width = 1280, int height = 720)
    {
        Game = new GameHost();
        World.Screen.Width = width;
        World.Screen.Height = height;
        World.Scenes.Register("Sprites", w =>
        {
            var o = new SceneObject(w, "Camera") { Tag = "MainCamera" };
            Camera = o.AddComponent<Camera>();
            Camera.Projection = CameraProjection.Orthographic;
            Camera.OrthographicSize = 3.2f;
            o.Transform.Position = new Vector3(0f, 0f, -10f);
        });
        World.Scenes.LoadNow("Sprites");
    }

    public GameHost Game { get; }

    public World World => Game.World;

    public HeadlessHost Host => Game.Host;

    public Camera Camera { get; private set; } = null!;

    public static readonly Sprite Normal = new("normal", new Texture("normal", 4, 4));
    public static readonly Sprite Pressed = new("pressed", new Texture("pressed", 4, 4));

    /// <summary>A sprite with a box collider of its size, at <paramref name="position"/>, with <typeparamref name="T"/> on it.</summary>
    public T Add<T>(string name, Vector3 position, float size = 1f) where T : Component, new()
    {
        T component;
        using (World.Lifecycle.BeginBuild())
        {
            var o = new SceneObject(World, name);
            o.Transform.Position = position;
            SpriteRenderer render = o.AddComponent<SpriteRenderer>();
            render.Sprite = Normal;
            render.Size = new Vector2(size, size);
            o.AddComponent<BoxCollider>().Size = new Vector3(size, size, 0.1f);
            component = o.AddComponent<T>();
        }
        return component;
    }

    /// <summary>Where a world point shows on the screen, in pixels from the bottom left.</summary>
    public Vector2 ScreenPoint(Vector3 world)
    {
        Vector3 p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenPoint(SceneObject o) => ScreenPoint(o.Transform.Position);

    public void Dispose() => Game.Dispose();
}
