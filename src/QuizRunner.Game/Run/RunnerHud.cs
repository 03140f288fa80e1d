using System.Numerics;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Names;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>
/// The runner's own figures on the in-game canvas, at the upper left: its energy as a bar that empties
/// from the right, and the distance run on a badge below it. Both stay up while a hint explains something.
/// </summary>
public static class RunnerHud
{
    public const string EnergyBarName = "EnergyBar";
    public const string DistanceTextName = "DistanceText";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Color Ink = Color.FromHex("#2A2A2A");

    public sealed record Parts(Image EnergyBar, Text DistanceText, Text CoinText);

    /// <summary>Adds the energy bar and the distance to the canvas that holds the coin panel, and hands back all three.</summary>
    public static Parts Build(SceneObject canvas2, ArtLibrary art)
    {
        RectTransform frame = UiBuilder.Element(canvas2, "EnergyPanel", TopLeft, new Vector2(40f + HudLook.EnergyFrameSize.X / 2f, -80f), HudLook.EnergyFrameSize);
        UiBuilder.Image(frame, HudLook.EnergyFrame(art)).RaycastTarget = false;
        RectTransform slot = UiBuilder.Element(frame.SceneObject, EnergyBarName, new Vector2(0.5f, 0.5f), HudLook.EnergyFillOffset, HudLook.EnergyFillSize);
        Image bar = UiBuilder.Image(slot, HudLook.EnergyFill(art), null, ImageType.Filled);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.FillAmount = 1f;
        bar.RaycastTarget = false;

        RectTransform badge = UiBuilder.Element(canvas2, "DistancePanel", TopLeft, new Vector2(40f + HudLook.DistanceSize.X / 2f, -190f), HudLook.DistanceSize);
        UiBuilder.Image(badge, HudLook.Distance(art)).RaycastTarget = false;
        // The number is written right of the badge's flag.
        RectTransform number = UiBuilder.Element(badge.SceneObject, DistanceTextName, new Vector2(0f, 0.5f), new Vector2(120f + 110f, 0f), new Vector2(220f, 80f));
        Text distanceText = UiBuilder.Label(number, "0", 64f, Ink);
        distanceText.ResizeTextForBestFit = true;
        distanceText.ResizeTextMinSize = 24;
        distanceText.RaycastTarget = false;

        Text coinText = canvas2.Transform.Find(ObjectNames.CoinPanel)!.Find("CoinText")!.SceneObject.GetComponent<Text>()!;
        return new Parts(bar, distanceText, coinText);
    }
}
