using Furrow.Engine.Scenes;

namespace Furrow.Game.Menus;

/// <summary>Frames the level picked on a level panel, so the choice is plain before PLAY LEVEL is pressed.</summary>
public sealed class LevelPickMark : Component
{
    public LevelSelectionScript? Levels;

    /// <summary>One frame per level, by index.</summary>
    public SceneObject[] Frames = [];

    private int _shown = -1;

    protected override void OnLateFrameTick()
    {
        if (Levels == null || Levels.levelNum == _shown) return;
        _shown = Levels.levelNum;
        for (int i = 0; i < Frames.Length; i++) Frames[i].SetActive(i == _shown - 1);
    }
}
