using Furrow.Engine.Scenes;
using Furrow.Engine.UI;

namespace Furrow.Game.Mission;

/// <summary>Counts the worked part of a field and ends the field work at its threshold.</summary>
public sealed class LevelProgreass : Component
{
    public bool isDrawPaint = true;
    public UiSlider? progressSlider;
    public SceneObject? boxContainer;
    public int totalBox;
    public SceneObject? finalChunksContainer;
    public SceneObject? arrow;
    public int visitedChunks;
    public bool isEasyLevel;
}
