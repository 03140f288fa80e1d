using System.Numerics;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Scenes;

/// <summary>
/// The runner's own figures on the in-game canvas, at the upper left: its energy as a bar that empties
/// from the right, and the distance run below it. Both stay up while a hint explains something.
/// </summary>
public static class RunnerHud
{
    public const string EnergyBarName = "EnergyBar";
    public const string DistanceTextName = "DistanceText";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Color Ink = Color.FromHex("#2A2A2A");
    private static readonly Color EnergyColour = Color.FromHex("#43A047");
    private static readonly Color EmptyColour = Color.FromHex("#3A3F47");

    public sealed record Parts(Image EnergyBar, Text DistanceText, Text CoinText);

    /// <summary>Adds the energy bar and the distance to the canvas that holds the coin panel, and hands back all three.</summary>
    public static Parts Build(SceneObject canvas2, ArtLibrary art)
    {
        Sprite panel = art.Sprite("ui/panel.svg", border: new Vector4(48f));

        RectTransform energy = UiBuilder.Element(canvas2, "EnergyPanel", TopLeft, new Vector2(260f, -80f), new Vector2(440f, 100f));
        UiBuilder.Image(energy, panel).RaycastTarget = false;
        RectTransform track = UiBuilder.Element(energy.SceneObject, "EnergyTrack", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380f, 46f));
        UiBuilder.Image(track, null, EmptyColour).RaycastTarget = false;
        Image bar = UiBuilder.Image(UiBuilder.Stretch(track.SceneObject, EnergyBarName), null, EnergyColour, ImageType.Filled);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.FillAmount = 1f;
        bar.RaycastTarget = false;

        RectTransform distance = UiBuilder.Element(canvas2, "DistancePanel", TopLeft, new Vector2(170f, -200f), new Vector2(260f, 110f));
        UiBuilder.Image(distance, panel).RaycastTarget = false;
        Text distanceText = UiBuilder.Label(UiBuilder.Stretch(distance.SceneObject, DistanceTextName), "0", 70f, Ink);
        distanceText.ResizeTextForBestFit = true;
        distanceText.ResizeTextMinSize = 24;
        distanceText.RaycastTarget = false;

        Text coinText = canvas2.Transform.Find(ObjectNames.CoinPanel)!.Find("CoinText")!.SceneObject.GetComponent<Text>()!;
        return new Parts(bar, distanceText, coinText);
    }
}
