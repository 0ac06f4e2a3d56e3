/*
 * Tells AnalyticsFile which value slot of a parameter to write.
 */
namespace Furrow.Packages.Analytics;

public enum AnalyticsParameterKind
{
    Integer,
    Float,
    Text,
}
