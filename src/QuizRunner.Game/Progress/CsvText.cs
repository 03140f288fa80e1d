using System.Globalization;
using System.Text;

namespace QuizRunner.Game.Progress;

/// <summary>
/// Comma-separated rows as spreadsheets read them: UTF-8 with a byte order mark (so Turkish letters show), fields
/// quoted where needed, and a field that a spreadsheet would take for a formula (=, +, -, @ first) kept as text.
/// </summary>
public sealed class CsvText
{
    private readonly StringBuilder text = new();

    public CsvText Row(params object?[] fields)
    {
        for (int i = 0; i < fields.Length; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }
            text.Append(Field(fields[i]));
        }
        text.Append("\r\n");
        return this;
    }

    public byte[] ToBytes() => new UTF8Encoding(encoderShouldEmitUTF8Identifier: true).GetPreamble().Concat(Encoding.UTF8.GetBytes(text.ToString())).ToArray();

    public override string ToString() => text.ToString();

    private static string Field(object? value)
    {
        string s = value switch
        {
            null => string.Empty,
            double d => d.ToString("0.##", CultureInfo.InvariantCulture),
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? string.Empty,
        };
        if (value is string && s.Length > 0 && s[0] is '=' or '+' or '-' or '@' or '\t' or '\r')
        {
            s = "'" + s;
        }
        return s.IndexOfAny(new[] { ',', '"', '\r', '\n' }) >= 0 ? "\"" + s.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : s;
    }
}
