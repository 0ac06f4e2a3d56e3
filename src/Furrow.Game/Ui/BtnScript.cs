using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Ui;

/// <summary>A sprite button seen by the main camera: pressed sprite while pressed on it, normal sprite after any release.</summary>
public sealed class BtnScript : Component
{
    public Sprite? normalBtnSprite;
    public Sprite? pressBtnSprite;
    public RayHit hit;
    public Ray myRay;

    protected override void OnFrameTick() => SpritePress.Step(this, null, normalBtnSprite, pressBtnSprite, ref hit);
}
