using System.Globalization;
using System.Text;

namespace Furrow.Desktop.CommandLine;

/// <summary>
/// Puts what the user typed into an error line safely: control characters are shown as
/// escapes, so a newline cannot start a second line, and a long value is cut.
/// </summary>
internal static class ErrorText
{
    public const int QuotedLength = 60;
    public const int LineLength = 400;

    /// <summary>The value in single quotes, escaped and cut to <see cref="QuotedLength"/> characters.</summary>
    public static string Quote(string value) => "'" + Visible(value, QuotedLength) + "'";

    /// <summary>A whole message on one line, cut to <see cref="LineLength"/> characters.</summary>
    public static string OneLine(string message) => Visible(message, LineLength);

    private static string Visible(string text, int max)
    {
        var sb = new StringBuilder(Math.Min(text.Length, max) + 8);
        foreach (char c in text)
        {
            if (sb.Length >= max)
            {
                sb.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
                break;
            }
            if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (c == '\t') sb.Append("\\t");
            else if (char.IsControl(c)) sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
