namespace Furrow.Game.Core;

/// <summary>
/// Every stored-settings key the game reads or writes, in one place. The two play modes'
/// keys are built from the level panel's selection names; nothing else is built at run time.
/// </summary>
public static class StoredKeys
{
    // Integers.
    public const string Cash = "Cash";
    public const string TruckSelected = "TruckSelected";
    public const string TruckOwned = "TruckOwned";
    public const string TruckLevelSelection1 = "TruckLevelSelection1";
    public const string TruckLevelSelection2 = "TruckLevelSelection2";
    public const string RateUs = "RateUs";
    public const string TutorialPref = "TutorialPref";
    public const string LeftButtonTutorial = "LeftButtonTutorial";
    public const string RightButtonTutorial = "RightButtonTutorial";
    public const string BrakeButtonTutorial = "BrakeButtonTutorial";
    public const string LogInReward = "LogInReward";
    public const string UnlockedLevel = "UnlockedLevel";
    public const string level = "level";
    public const string Level = "Level";
    public const string Truck = "Truck";
    public const string Time = "Time";
    public const string Earning = "Earning";
    public const string TotalEarning = "TotalEarning";
    public const string gameCount = "gameCount";
    public const string TermsShown = "TermsShown";
    public const string userConsent = "userConsent";

    // Strings.
    public const string GameOver = "GameOver";
    public const string LastDateTime = "LastDateTime";

    /// <summary>The unlocked-count key of a mode: the selection name itself.</summary>
    public static string UnlockedCount(string selectionName) => selectionName;

    /// <summary>The selected-level key of a mode: the selection name written twice.</summary>
    public static string SelectedLevel(string selectionName) => selectionName + selectionName;

    /// <summary>The unlocked-count key of a play mode.</summary>
    public static string UnlockedCount(RoleType role) => role == RoleType.Tractor1 ? TruckLevelSelection1 : TruckLevelSelection2;

    /// <summary>The selected-level key of a play mode.</summary>
    public static string SelectedLevel(RoleType role) => SelectedLevel(UnlockedCount(role));

    /// <summary>The gameplay scene of a play mode.</summary>
    public static string SceneOf(RoleType role) => role == RoleType.Tractor1 ? "Env1" : "Env2";
}
