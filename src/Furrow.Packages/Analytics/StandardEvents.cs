namespace Furrow.Packages.Analytics;

/// <summary>Event names the analytics service knows by meaning.</summary>
public static class StandardEvents
{
    public const string Login = "login";
    public const string PostScore = "post_score";
    public const string JoinGroup = "join_group";
    public const string LevelUp = "level_up";
}
