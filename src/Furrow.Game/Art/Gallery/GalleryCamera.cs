using Furrow.Engine.Input;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Gallery;

/// <summary>
/// Moves the gallery's camera between its presets: the stored "ArtGalleryView" picks the first
/// one, keys 1 to 9 pick another (and store it), and M switches the season by storing
/// "ArtGalleryMode" and building the gallery again.
/// </summary>
public sealed class GalleryCamera : Component
{
    public const string ViewKey = "ArtGalleryView";
    public const string ModeKey = "ArtGalleryMode";

    public GalleryView[] Views = [];

    public int Current;

    protected override void OnCreate()
    {
        Show(World.Store.GetInt(ViewKey, 0));
    }

    protected override void OnFrameTick()
    {
        for (int i = 0; i < Views.Length && i < 9; i++)
        {
            if (World.Input.GetKeyDown(Key.Digit1 + i))
            {
                Show(i);
                World.Store.SetInt(ViewKey, i);
            }
        }
        if (World.Input.GetKeyDown(Key.M))
        {
            World.Store.SetInt(ModeKey, World.Store.GetInt(ModeKey, 1) == 2 ? 1 : 2);
            World.Scenes.Load(ArtGalleryScene.SceneName);
        }
    }

    /// <summary>Puts the camera at preset <paramref name="index"/>, clamped to the presets there are.</summary>
    public void Show(int index)
    {
        if (Views.Length == 0) return;
        Current = Math.Clamp(index, 0, Views.Length - 1);
        GalleryView v = Views[Current];
        Transform.Position = v.Eye;
        Transform.LookAt(v.Target);
        Furrow.Engine.Rendering.Camera? c = SceneObject.GetComponent<Furrow.Engine.Rendering.Camera>();
        if (c != null) c.FieldOfView = v.FieldOfView;
    }
}
