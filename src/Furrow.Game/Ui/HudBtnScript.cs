using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Ui;

/// <summary>A sprite button of a HUD camera: pressed sprite while pressed on it, normal sprite after any release.</summary>
public sealed class HudBtnScript : Component
{
    public Camera? hudCamera;
    public Sprite? normalBtnSprite;
    public Sprite? pressBtnSprite;
    public RayHit hit;
    public Ray myRay;

    protected override void OnFrameTick()
    {
        // Without its HUD camera there is nothing to cast from.
        if (hudCamera == null) return;
        SpritePress.Step(this, hudCamera, normalBtnSprite, pressBtnSprite, ref hit);
    }
}
