namespace QuizRunner.Platform.Net;

/// <summary>
/// Which links from outside (a downloaded catalogue) may go to the system's opener: absolute http or https
/// addresses with a host, in plain printable ASCII without white space, control characters or the characters
/// no address holds (quotes, angle brackets, backslash, backtick, braces, bar, caret), and at most 2 KB long.
/// Anything else, a file, a script, data or an option for the opener, stays unopened.
/// </summary>
public static class LinkCheck
{
    public const int MaxLength = 2048;

    private const string NeverInAddresses = "\"<>\\^`{|}";

    /// <summary>Why the link may not be opened, or null when it may.</summary>
    public static string? Problem(string? link)
    {
        if (string.IsNullOrEmpty(link))
        {
            return "it is empty";
        }
        if (link.Length > MaxLength)
        {
            return $"it is {link.Length} characters long, more than {MaxLength}";
        }
        foreach (char c in link)
        {
            if (c <= ' ' || c >= '\u007f')
            {
                return "it holds white space, a control character or a character outside plain ASCII";
            }
            if (NeverInAddresses.Contains(c, StringComparison.Ordinal))
            {
                return $"it holds '{c}', which no address holds";
            }
        }
        if (!link.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && !link.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return "it is not an http or https address";
        }
        return HttpAddress.TryParse(link, out _, out string? why) ? null : why;
    }

    /// <summary>A refused link as a log may show it: cut short, with its control characters escaped.</summary>
    public static string Printable(string? link)
    {
        if (link == null)
        {
            return "(none)";
        }
        string shown = link.Length > 160 ? link[..160] + "..." : link;
        var text = new System.Text.StringBuilder(shown.Length);
        foreach (char c in shown)
        {
            text.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        }
        return text.ToString();
    }
}
