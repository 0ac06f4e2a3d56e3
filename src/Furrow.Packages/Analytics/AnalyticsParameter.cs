/*
 * Pairs a name with one value in the slot that Kind names; AnalyticsFile switches on Kind to
 * choose which slot it writes as JSON.
 */
namespace Furrow.Packages.Analytics;

/// <summary>One named value sent with an event: an integer, a float or a text.</summary>
public readonly struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsParameterKind kind, long integer, double number, string? text)
    {
        Name = name;
        Kind = kind;
        Integer = integer;
        Number = number;
        Text = text;
    }

    public string Name { get; }

    public AnalyticsParameterKind Kind { get; }

    public long Integer { get; }

    public double Number { get; }

    public string? Text { get; }

    /// <summary>
    /// An int argument lands here, since C# prefers long to double for it; Of("level", 3) gives
    /// Integer 3, Number 0 and Text null.
    /// </summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsParameterKind.Integer, value, 0, null);

    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsParameterKind.Float, 0, value, null);

    public static AnalyticsParameter Of(string name, string value) => new(name, AnalyticsParameterKind.Text, 0, 0, value);
}
