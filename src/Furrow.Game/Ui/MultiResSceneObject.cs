using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Ui;

/// <summary>
/// Adapts a sprite laid out for a 960 × 640 design screen to the real one when it starts:
/// its horizontal size and place follow the screen's aspect, or, as a background, it is
/// stretched to cover exactly what the camera sees.
/// </summary>
public sealed class MultiResSceneObject : Component
{
    public bool MultiresPosition = true;
    public bool MultiresScale = true;
    public Camera? camera;
    public int DefaultScreenWidth = 960;
    public int DefaultScreenHeight = 640;
    public bool isBackground;

    protected override void OnFirstFrame()
    {
        camera ??= World.Rendering.MainCamera;
        if (isBackground)
        {
            ResizeSpriteToScreen();
            return;
        }
        if (MultiresScale) RatioCorrection.CorrectScaleX(Transform, DefaultScreenWidth, DefaultScreenHeight);
        if (MultiresPosition) RatioCorrection.CorrectPositionX(Transform, DefaultScreenWidth, DefaultScreenHeight);
    }

    /// <summary>Stretches the sprite, independently in x and y, over the camera's whole view.</summary>
    public void ResizeSpriteToScreen()
    {
        SpriteRenderer? render = GetComponent<SpriteRenderer>();
        Camera? view = camera ?? World.Rendering.MainCamera;
        if (render == null || view == null) return;
        Transform.LocalScale = System.Numerics.Vector3.One;
        System.Numerics.Vector3 lossy = Transform.LossyScale;
        float spriteWidth = render.Size.X * lossy.X;
        float spriteHeight = render.Size.Y * lossy.Y;
        if (spriteWidth <= 0f || spriteHeight <= 0f) return;
        float height = view.OrthographicSize;
        float screenWidth = World.Screen.Width;
        float screenHeight = World.Screen.Height;
        Transform.LocalScale = new System.Numerics.Vector3(2f * height / screenHeight * screenWidth / spriteWidth, 2f * height / spriteHeight, 1f);
    }
}
