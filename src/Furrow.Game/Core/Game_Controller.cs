using Furrow.Game.Mission;

namespace Furrow.Game.Core;

/// <summary>
/// Carries the chosen level and play mode across scene loads and is the directory through
/// which a gameplay scene's components reach its managers.
/// </summary>
public sealed class Game_Controller : Singleton<Game_Controller>
{
    public LevelManager? ref_LevelManager;
    public Timer? ref_Timer;
    public UIFader? ref_UIFader;
    public TutorialScreen? ref_TutorialScreen;
    public LevelMeta? ref_LevelMeta;
    public TimeToLive? ref_TimeToLive;
    public ToolBehaviour? ref_ToolBehaviour;
    public LevelProgreass? ref_LevelProgreass;
    public int levelNum = 1;
    public RoleType Role = RoleType.Tractor1;
    public string? unlockLevelPref;
    public string? levelSelectedPref;

    /// <summary>The level the win screen last paid for (0 before any win), for the win panel's close event.</summary>
    public int levelWon;
}
