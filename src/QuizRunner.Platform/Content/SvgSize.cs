using System.Globalization;
using System.Text;

namespace QuizRunner.Platform.Content;

/// <summary>
/// The size of an SVG picture from its root element alone (width and height, else the view box), so a picture's
/// size is known without parsing the drawing; the drawing is parsed only when the picture is rasterised. A plain
/// scan of the root tag: an XML reader would cost the first screen its start-up, and anything the scan does not
/// understand makes it answer false, so the caller parses the whole picture instead.
/// </summary>
public static class SvgSize
{
    /// <summary>The root's size in design pixels; false when the root does not say plainly (percentages, units, fractions).</summary>
    public static bool TryRead(byte[] svg, out float width, out float height)
    {
        width = height = 0f;
        string? root = RootTag(svg);
        if (root == null)
        {
            return false;
        }
        float[]? box = ViewBox(Attribute(root, "viewBox"));
        bool hasWidth = TryLength(Attribute(root, "width"), out width);
        bool hasHeight = TryLength(Attribute(root, "height"), out height);
        if (!hasWidth && box != null)
        {
            width = box[2];
            hasWidth = true;
        }
        if (!hasHeight && box != null)
        {
            height = box[3];
            hasHeight = true;
        }
        // Whole sizes only: the SVG library does not keep fractions of a root's size, so those are left to it.
        return hasWidth && hasHeight && width > 0f && height > 0f && width < 100000f && height < 100000f
            && width == MathF.Floor(width) && height == MathF.Floor(height);
    }

    // The text of the first "<svg ...>" tag, after any declaration, comments or doctype; null if that is not how it starts.
    private static string? RootTag(byte[] svg)
    {
        string text = Encoding.UTF8.GetString(svg, 0, Math.Min(svg.Length, 4096));
        int at = 0;
        while (true)
        {
            at = text.IndexOf('<', at);
            if (at < 0 || at + 1 >= text.Length)
            {
                return null;
            }
            char next = text[at + 1];
            if (next is '?' or '!')
            {
                int end = text.IndexOf(next == '!' && text.AsSpan(at).StartsWith("<!--") ? "-->" : ">", at, StringComparison.Ordinal);
                if (end < 0)
                {
                    return null;
                }
                at = end + 1;
                continue;
            }
            if (!text.AsSpan(at + 1).StartsWith("svg") || at + 4 >= text.Length || !char.IsWhiteSpace(text[at + 4]))
            {
                return null;
            }
            int close = text.IndexOf('>', at);
            return close < 0 ? null : text[(at + 4)..close];
        }
    }

    private static string? Attribute(string tag, string name)
    {
        int at = 0;
        while ((at = tag.IndexOf(name, at, StringComparison.Ordinal)) >= 0)
        {
            bool starts = at > 0 && char.IsWhiteSpace(tag[at - 1]);
            int i = at + name.Length;
            while (i < tag.Length && char.IsWhiteSpace(tag[i]))
            {
                i++;
            }
            if (starts && i < tag.Length && tag[i] == '=')
            {
                i++;
                while (i < tag.Length && char.IsWhiteSpace(tag[i]))
                {
                    i++;
                }
                if (i < tag.Length && tag[i] is '"' or '\'')
                {
                    int end = tag.IndexOf(tag[i], i + 1);
                    return end < 0 ? null : tag[(i + 1)..end];
                }
                return null;
            }
            at = i;
        }
        return null;
    }

    // A plain number or one in pixels; anything relative needs the full parse to resolve.
    private static bool TryLength(string? text, out float value)
    {
        value = 0f;
        if (text == null)
        {
            return false;
        }
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal))
        {
            text = text[..^2];
        }
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    private static float[]? ViewBox(string? text)
    {
        if (text == null)
        {
            return null;
        }
        string[] parts = text.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4)
        {
            return null;
        }
        var box = new float[4];
        for (int i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out box[i]))
            {
                return null;
            }
        }
        return box;
    }
}
