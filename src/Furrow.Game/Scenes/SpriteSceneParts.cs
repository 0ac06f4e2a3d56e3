using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>Parts of the screens drawn as sprites in front of an orthographic camera (the farm jobs' screen).</summary>
public static class SpriteSceneParts
{
    /// <summary>Half the visible height: 100 pixels per world unit at 720 pixels, so a strip keeps pace with the finger.</summary>
    public const float OrthographicSize = 3.6f;

    /// <summary>A sprite with a box collider and a <see cref="DialogButton"/> showing its pressed sprite.</summary>
    public static DialogButton SpriteButton(World world, string name, Sprite normal, Sprite pressed, Vector3 position, float size)
    {
        SceneObject o = Sprite(world, null, name, normal, position, new Vector2(size, size));
        o.AddComponent<BoxCollider>().Size = new Vector3(size, size, 0.1f);
        DialogButton button = o.AddComponent<DialogButton>();
        button.texture1 = normal;
        button.texture2 = pressed;
        button.hasTexture = true;
        button.MultiresScale = false;
        return button;
    }

    public static SceneObject Sprite(World world, SceneObject? parent, string name, Sprite sprite, Vector3 position, Vector2 size)
    {
        var o = new SceneObject(world, name);
        if (parent != null) o.SetParent(parent, keepWorldPlacement: false);
        o.Transform.LocalPosition = position;
        SpriteRenderer render = o.AddComponent<SpriteRenderer>();
        render.Sprite = sprite;
        render.Size = size;
        return o;
    }
}
