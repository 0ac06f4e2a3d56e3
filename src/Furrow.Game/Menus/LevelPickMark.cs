using Furrow.Engine.Scenes;

namespace Furrow.Game.Menus;

/// <summary>Frames the level picked on a level panel, so the choice is plain before PLAY LEVEL is pressed.</summary>
public sealed class LevelPickMark : Component
{
    public LevelSelectionScript? levels;

    /// <summary>One frame per level, by index.</summary>
    public SceneObject[] frames = [];

    private int _shown = -1;

    protected override void OnLateFrameTick()
    {
        if (levels == null || levels.levelNum == _shown) return;
        _shown = levels.levelNum;
        for (int i = 0; i < frames.Length; i++) frames[i].SetActive(i == _shown - 1);
    }
}
