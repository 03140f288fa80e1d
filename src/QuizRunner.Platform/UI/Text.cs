using System.Numerics;
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Platform.UI;

/// <summary>
/// A text label in its rectangle, in canvas units. With best fit on, the font size is the largest whole size
/// from the minimum to the maximum at which the wrapped text fits the rectangle (the minimum when none fits).
/// The characters are drawn exactly as given: no case mapping happens here.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string value = string.Empty;
    private int layoutKey;
    private bool layoutValid;

    public string Value
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 40f;

    public bool ResizeTextForBestFit { get; set; }

    public int ResizeTextMinSize { get; set; } = 10;

    public int ResizeTextMaxSize { get; set; } = 40;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at the rectangle's width (otherwise lines run past it).</summary>
    public bool Wrap { get; set; } = true;

    public Color OutlineColor { get; set; } = Color.FromHex("#1E3A5F");

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>A heavier face (the game's font has one weight): strokes thickened by a fortieth of the size.</summary>
    public bool Bold { get; set; }

    /// <summary>The size actually used: the font size, or the best-fit result.</summary>
    public float AppliedFontSize => Layout().FontSize;

    /// <summary>Width and height the text takes at the applied size.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            TextLayout l = Layout();
            return new Vector2(l.Width, l.Height);
        }
    }

    public IReadOnlyList<string> Lines => Layout().Lines;

    /// <summary>The ellipsis that ends a text cut to fit.</summary>
    public const string Ellipsis = "…";

    /// <summary>
    /// Shows <paramref name="text"/>, or where it does not fit the rectangle at this label's size, the longest start
    /// of it that fits with <see cref="Ellipsis"/> after it. Text from outside may be any length, so at most
    /// <paramref name="maxCharacters"/> of it are ever measured or shown.
    /// </summary>
    public void SetFitting(string text, int maxCharacters)
    {
        ArgumentNullException.ThrowIfNull(text);
        Value = text.Length <= maxCharacters ? text : Cut(text, maxCharacters);
        if (Fits())
        {
            return;
        }
        int low = 0;
        int high = Math.Min(text.Length, maxCharacters) - 1;
        string best = Ellipsis;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            Value = Cut(text, mid);
            if (Fits())
            {
                best = Value;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        Value = best;
    }

    /// <summary>Whether the text as laid out fits the rectangle.</summary>
    public bool Fits()
    {
        Vector2 size = RectTransform.Size;
        return Layout().Fits(size.X, size.Y);
    }

    private static string Cut(string text, int length)
    {
        // Never between the two halves of a character outside the basic plane.
        if (length > 0 && char.IsHighSurrogate(text[length - 1]))
        {
            length--;
        }
        return text[..length].TrimEnd() + Ellipsis;
    }

    internal override void Emit(IDrawSink sink, Matrix4x4 m)
    {
        Color color = DrawColor;
        if (value.Length == 0 || color.A <= 0f)
        {
            return;
        }
        TextLayout l = Layout();
        RectTransform rect = RectTransform;
        Matrix4x4 transform = Matrix4x4.CreateScale(1f, -1f, 1f)
            * Matrix4x4.CreateTranslation(rect.LocalMin.X, rect.LocalMax.Y, 0f)
            * m;
        Color outline = OutlineColor;
        sink.Text(l, transform, new TextPaint(color, outline.WithAlpha(outline.A * color.A), OutlineWidth, Bold ? l.FontSize * TextPaint.BoldFraction : 0f));
    }

    /// <summary>Draws the given characters invisibly at this label's size, so their glyphs are rasterised before they are needed.</summary>
    internal void EmitWarmUp(IDrawSink sink, string glyphs, Matrix4x4 m)
    {
        var warm = new TextLayout();
        warm.Build(GameFonts.Of(Runtime).At(AppliedFontSize), glyphs, 0f, 0f, 0f, TextAnchor.UpperLeft);
        sink.Text(warm, Matrix4x4.CreateScale(1f, -1f, 1f) * m, new TextPaint(Color.Clear, Color.Clear, 0f));
    }

    internal TextLayout Layout()
    {
        RectTransform rect = RectTransform;
        Vector2 size = rect.Size;
        int key = HashCode.Combine(value, FontSize, ResizeTextForBestFit, ResizeTextMinSize, ResizeTextMaxSize, Alignment, Wrap, size);
        if (layoutValid && key == layoutKey && string.Equals(layout.Source, value, StringComparison.Ordinal))
        {
            return layout;
        }
        GameFonts fonts = GameFonts.Of(Runtime);
        float wrap = Wrap ? size.X : 0f;
        if (ResizeTextForBestFit)
        {
            int low = Math.Max(1, Math.Min(ResizeTextMinSize, ResizeTextMaxSize));
            int high = Math.Max(low, ResizeTextMaxSize);
            int best = low;
            while (low <= high)
            {
                int mid = (low + high) / 2;
                layout.Build(fonts.At(mid), value, wrap, size.X, size.Y, Alignment);
                if (layout.Fits(size.X, size.Y))
                {
                    best = mid;
                    low = mid + 1;
                }
                else
                {
                    high = mid - 1;
                }
            }
            layout.Build(fonts.At(best), value, wrap, size.X, size.Y, Alignment);
        }
        else
        {
            layout.Build(fonts.At(FontSize), value, wrap, size.X, size.Y, Alignment);
        }
        layoutKey = key;
        layoutValid = true;
        return layout;
    }
}
