using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Ui;

/// <summary>Corrects its horizontal size and place for the screen's aspect against an 800 × 480 design, when it starts.</summary>
public sealed class MultiresolutionObject : Component
{
    public const float DesignWidth = 800f;
    public const float DesignHeight = 480f;

    public float x;
    public float y;
    public SpriteRenderer? render;

    protected override void OnFirstFrame()
    {
        x = DesignWidth;
        y = DesignHeight;
        render = GetComponent<SpriteRenderer>();
        RatioCorrection.CorrectScaleX(Transform, DesignWidth, DesignHeight);
        MultiScaleX(SceneObject);
    }

    /// <summary>Corrects the local x position of <paramref name="obj"/>.</summary>
    public void MultiScaleX(SceneObject obj) => RatioCorrection.CorrectPositionX(obj.Transform, DesignWidth, DesignHeight);
}
