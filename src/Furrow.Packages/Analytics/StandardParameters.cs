namespace Furrow.Packages.Analytics;

/// <summary>Parameter names that go with the standard events.</summary>
public static class StandardParameters
{
    public const string Score = "score";
    public const string GroupId = "group_id";
    public const string Level = "level";
    public const string Character = "character";
}
