/*
 * Immutable colour value whose operations return new colours; channels are never clamped here, so
 * keeping them within 0 to 1 is up to the caller.
 */
using System.Globalization;

namespace QuizRunner.Platform.Rendering;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f, 1f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f, 1f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; anything else throws.</summary>
    public static Color FromHex(string hex)
    {
        // The leading # is optional, and a null string becomes an empty span, so it fails the
        // length check with a FormatException.
        ReadOnlySpan<char> digits = hex.AsSpan().TrimStart('#');
        if (digits.Length != 6 && digits.Length != 8)
        {
            throw new FormatException($"\"{hex}\" is not a #RRGGBB or #RRGGBBAA colour.");
        }
        uint value = uint.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        if (digits.Length == 6)
        {
            // Six digits carry no alpha, so an opaque byte is appended: BFE6FF becomes BFE6FFFF,
            // and the shifts below find red in the top byte in both forms.
            value = (value << 8) | 0xFF;
        }
        return new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    /// <summary>Linear interpolation with the fraction clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.R + (to.R - from.R) * t,
            from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t,
            from.A + (to.A - from.A) * t);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Tints channel by channel, alpha included: White leaves the other colour unchanged, and two
    /// alphas of 0.5 give 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
