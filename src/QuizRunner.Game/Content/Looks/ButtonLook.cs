using System.Numerics;
using System.Runtime.CompilerServices;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Content.Looks;

/// <summary>
/// A button's four looks, nine-sliced alike: normal, under the pointer (lighter), pressed (the face sinks onto
/// its shade) and disabled (the same shape in grey). A look made here is remembered by its normal sprite, so code
/// that only holds the sprite can find it with <see cref="Of"/>.
/// </summary>
public sealed record ButtonLook(Sprite Normal, Sprite Highlighted, Sprite Pressed, Sprite Disabled)
{
    public static readonly Vector4 Border = new(40f);

    public static readonly IReadOnlyList<string> Colours = new[] { "orange", "green", "blue" };

    private static readonly ConditionalWeakTable<Sprite, ButtonLook> ByNormal = new();

    /// <summary>The orange (main), green (go) or blue (information) button.</summary>
    public static ButtonLook For(ArtLibrary art, string colour)
    {
        Sprite normal = art.Sprite($"ui/button-{colour}.svg", border: Border);
        if (ByNormal.TryGetValue(normal, out ButtonLook? known))
        {
            return known;
        }
        var look = new ButtonLook(
            normal,
            art.Sprite($"ui/button-{colour}-hover.svg", border: Border),
            art.Sprite($"ui/button-{colour}-pressed.svg", border: Border),
            art.Sprite("ui/button-disabled.svg", border: Border));
        ByNormal.AddOrUpdate(normal, look);
        return look;
    }

    /// <summary>The look whose normal sprite this is, if one was made.</summary>
    public static ButtonLook? Of(Sprite sprite) => ByNormal.TryGetValue(sprite, out ButtonLook? look) ? look : null;

    public static IEnumerable<string> Pictures() =>
        Colours.SelectMany(c => new[] { $"ui/button-{c}.svg", $"ui/button-{c}-hover.svg", $"ui/button-{c}-pressed.svg" }).Append("ui/button-disabled.svg");

    /// <summary>Gives a button these looks; its colour tints go to white so the pictures show as drawn.</summary>
    public void Apply(Button button)
    {
        if (button.Image is Image image)
        {
            image.Sprite = Normal;
        }
        button.HighlightedSprite = Highlighted;
        button.PressedSprite = Pressed;
        button.DisabledSprite = Disabled;
        button.HighlightedColor = Color.White;
        button.PressedColor = Color.White;
    }
}
