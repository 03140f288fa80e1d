using FontStashSharp;

namespace QuizRunner.Platform.Rendering;

/// <summary>
/// Text broken into lines inside a box at one font size, in the font's units (x right, y down from the box's
/// top-left). Kept by labels and text meshes until their text, size or box changes.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<string> lines = new();
    private readonly List<float> widths = new();

    public string Source { get; private set; } = string.Empty;

    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    public float BoxWidth { get; private set; }

    public float BoxHeight { get; private set; }

    public TextAnchor Alignment { get; private set; }

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height => lines.Count * LineHeight;

    public float LineWidth(int index) => widths[index];

    /// <summary>Top-left of a line inside the box, by the alignment.</summary>
    public (float X, float Y) LineOrigin(int index)
    {
        float x = Alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (BoxWidth - widths[index]) * 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => BoxWidth - widths[index],
            _ => 0f,
        };
        float top = Alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (BoxHeight - Height) * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => BoxHeight - Height,
            _ => 0f,
        };
        return (x, top + index * LineHeight);
    }

    /// <summary>Lays the text out; with a positive wrap width words move to the next line when a line would be wider.</summary>
    public void Build(SpriteFontBase font, string text, float wrapWidth, float boxWidth, float boxHeight, TextAnchor alignment)
    {
        Source = text;
        FontSize = font.FontSize;
        LineHeight = font.LineHeight;
        BoxWidth = boxWidth;
        BoxHeight = boxHeight;
        Alignment = alignment;
        lines.Clear();
        widths.Clear();
        Width = 0f;
        // One line of text that fits is kept as it is, so changing a score or a timer allocates nothing here.
        if (text.IndexOf('\n') < 0 && (wrapWidth <= 0f || text.Length == 0 || font.MeasureString(text).X <= wrapWidth))
        {
            AddLine(font, text);
            return;
        }
        foreach (string paragraph in text.Split('\n'))
        {
            string line = paragraph.TrimEnd('\r');
            if (wrapWidth > 0f)
            {
                WrapParagraph(font, line, wrapWidth);
            }
            else
            {
                AddLine(font, line);
            }
        }
    }

    /// <summary>True when every line fits the box width and all lines its height.</summary>
    public bool Fits(float boxWidth, float boxHeight)
    {
        if (Height > boxHeight + 0.01f)
        {
            return false;
        }
        foreach (float w in widths)
        {
            if (w > boxWidth + 0.01f)
            {
                return false;
            }
        }
        return true;
    }

    private void WrapParagraph(SpriteFontBase font, string paragraph, float wrapWidth)
    {
        string[] words = paragraph.Split(' ');
        string current = string.Empty;
        foreach (string word in words)
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && font.MeasureString(candidate).X > wrapWidth)
            {
                AddLine(font, current);
                current = word;
            }
            else
            {
                current = candidate;
            }
        }
        AddLine(font, current);
    }

    private void AddLine(SpriteFontBase font, string line)
    {
        float w = line.Length == 0 ? 0f : font.MeasureString(line).X;
        lines.Add(line);
        widths.Add(w);
        Width = Math.Max(Width, w);
    }
}
