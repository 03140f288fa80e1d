using System.Numerics;
using QuizRunner.Platform.Core;

namespace QuizRunner.Platform.Rendering;

/// <summary>
/// Text in the world (the answers on the balloons), readable over any background by its outline.
/// <see cref="CharacterSize"/> is the height of one line in world units; the anchor says which point of the
/// text block sits at the object's position.
/// </summary>
public sealed class TextMesh : Renderer
{
    /// <summary>Glyphs are laid out at this size and scaled into the world.</summary>
    internal const float LayoutFontSize = 64f;

    private readonly TextLayout layout = new();
    private string text = string.Empty;
    private bool layoutDirty = true;
    private TextAnchor anchor = TextAnchor.MiddleCenter;

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(text, value, StringComparison.Ordinal))
            {
                text = value;
                layoutDirty = true;
            }
        }
    }

    public float CharacterSize { get; set; } = 1f;

    /// <summary>
    /// Widest the text may be in world units (before the object's scale); a longer text is drawn smaller so
    /// it fits. 0 lets it be as wide as <see cref="CharacterSize"/> makes it.
    /// </summary>
    public float MaxWidth { get; set; }

    public TextAnchor Anchor
    {
        get => anchor;
        set
        {
            if (anchor != value)
            {
                anchor = value;
                layoutDirty = true;
            }
        }
    }

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.FromHex("#1E3A5F");

    /// <summary>Outline thickness as a fraction of the line height; 0 draws none.</summary>
    public float OutlineWidth { get; set; } = 0.06f;

    /// <summary>A heavier face, as on labels; on by default, as answers on balloons must read at a glance.</summary>
    public bool Bold { get; set; } = true;

    /// <summary>Size of the text block in world units (before the object's scale).</summary>
    public Vector2 Size
    {
        get
        {
            TextLayout l = Layout();
            float s = Scale(l);
            return new Vector2(l.Width * s, l.Height * s);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            TextLayout l = Layout();
            float s = Scale(l);
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < l.Lines.Count; i++)
            {
                (float x, float y) = l.LineOrigin(i);
                min = Vector2.Min(min, new Vector2(x * s, -(y + l.LineHeight) * s));
                max = Vector2.Max(max, new Vector2((x + l.LineWidth(i)) * s, -y * s));
            }
            if (l.Lines.Count == 0)
            {
                min = max = Vector2.Zero;
            }
            return Bounds.Transform(new Vector3(min, 0f), new Vector3(max, 0f), Transform.WorldMatrix);
        }
    }

    internal override void Emit(IDrawSink sink)
    {
        TextLayout l = Layout();
        if (l.Lines.Count == 0 || Color.A <= 0f)
        {
            return;
        }
        float s = Scale(l);
        Matrix4x4 transform = Matrix4x4.CreateScale(s, -s, 1f) * Transform.WorldMatrix;
        sink.Text(l, transform, new TextPaint(Color, OutlineColor, OutlineWidth * l.LineHeight, Bold ? l.FontSize * TextPaint.BoldFraction : 0f));
    }

    /// <summary>Draws the given characters invisibly at this mesh's size, so their glyphs are rasterised before they are needed.</summary>
    internal void EmitWarmUp(IDrawSink sink, string glyphs)
    {
        var warm = new TextLayout();
        warm.Build(GameFonts.Of(Runtime).At(LayoutFontSize), glyphs, 0f, 0f, 0f, anchor);
        float s = Scale(Layout());
        sink.Text(warm, Matrix4x4.CreateScale(s, -s, 1f) * Transform.WorldMatrix, new TextPaint(Color.Clear, Color.Clear, 0f));
    }

    private float Scale(TextLayout l)
    {
        if (l.LineHeight <= 0f)
        {
            return 0f;
        }
        float scale = CharacterSize / l.LineHeight;
        return MaxWidth > 0f && l.Width * scale > MaxWidth ? MaxWidth / l.Width : scale;
    }

    internal TextLayout Layout()
    {
        if (layoutDirty)
        {
            var font = GameFonts.Of(Runtime).At(LayoutFontSize);
            layout.Build(font, text, 0f, 0f, 0f, anchor);
            layoutDirty = false;
        }
        return layout;
    }
}
