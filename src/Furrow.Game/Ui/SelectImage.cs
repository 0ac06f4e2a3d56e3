using Furrow.Engine.Scenes;

namespace Furrow.Game.Ui;

/// <summary>A slide's click handler: hands the slide to the slide show.</summary>
public sealed class SelectImage : Component
{
    public void OnSelectImage() => UISlideShow.SP?.OnClickImage(SceneObject);
}
