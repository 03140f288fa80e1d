using System.Globalization;
using System.Text;

namespace QuizRunner.Platform.Diagnostics;

/// <summary>
/// What a log line may hold. Text from outside (a catalogue's names and links) reaches the log, so control
/// characters, line breaks and the characters that turn text around (a right-to-left override) are written as
/// \uXXXX: one message stays one line, and what a reader sees is what was there.
/// </summary>
public static class LogText
{
    public static string Escape(string message)
    {
        int first = 0;
        while (first < message.Length && !NeedsEscape(message[first]))
        {
            first++;
        }
        if (first == message.Length)
        {
            return message;
        }
        var text = new StringBuilder(message.Length + 16);
        text.Append(message, 0, first);
        for (int i = first; i < message.Length; i++)
        {
            char c = message[i];
            if (NeedsEscape(c))
            {
                text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }
        return text.ToString();
    }

    /// <summary>Control characters, the line and paragraph separators, and the bidirectional marks, embeddings, overrides and isolates.</summary>
    public static bool NeedsEscape(char c) =>
        char.IsControl(c) || c is '\u061c' or '\u200e' or '\u200f' or '\u2028' or '\u2029' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069');
}
