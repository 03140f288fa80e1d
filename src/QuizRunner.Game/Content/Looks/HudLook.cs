using System.Numerics;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;

namespace QuizRunner.Game.Content.Looks;

/// <summary>
/// The HUD's pictures: the energy bar (a frame 520x80 with its slot from x 92 to 500, and a 412x40 fill for a
/// horizontal filled image laid in the slot, 36 pixels right of the frame's middle) and the distance badge
/// (360x96; the number is written right of x 120).
/// </summary>
public static class HudLook
{
    public const string EnergyFramePicture = "Hud/energy-frame.svg";
    public const string EnergyFillPicture = "Hud/energy-fill.svg";
    public const string DistancePicture = "Hud/distance.svg";

    /// <summary>The jump hint's picture under its panel: a hand tapping, so a child who cannot read yet sees what to do.</summary>
    public const string TapHandPicture = "Hud/tap-hand.svg";

    public static readonly Vector2 EnergyFrameSize = new(520f, 80f);
    public static readonly Vector2 EnergyFillSize = new(412f, 40f);

    /// <summary>Where the fill's middle sits from the frame's middle, in design pixels.</summary>
    public static readonly Vector2 EnergyFillOffset = new(36f, 3f);

    public static readonly Vector2 DistanceSize = new(360f, 96f);

    public static readonly IReadOnlyList<string> Pictures = new[] { EnergyFramePicture, EnergyFillPicture, DistancePicture, TapHandPicture };

    public static Sprite EnergyFrame(ArtLibrary art) => art.Sprite(EnergyFramePicture);

    public static Sprite EnergyFill(ArtLibrary art) => art.Sprite(EnergyFillPicture);

    public static Sprite Distance(ArtLibrary art) => art.Sprite(DistancePicture);

    public static Sprite TapHand(ArtLibrary art) => art.Sprite(TapHandPicture);
}
