/*
 * Builds a canvas with a sample energy bar and distance badge from the art library's pictures,
 * puts it into the given scene and returns it.
 */
using System.Numerics;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Scenes.Dev;

/// <summary>The art gallery's page of screen pictures: the HUD's energy bar and distance badge, for now.</summary>
public static class GalleryMenuPage
{
    public static SceneObject Build(Scene scene, ArtLibrary art)
    {
        SceneObject canvas = Canvas.CreateObject("MenuPage");
        UiBuilder.Image(UiBuilder.Element(canvas, "EnergyFrame", Vector2.Zero, new Vector2(350f, 1000f), new Vector2(520f, 80f)), art.Sprite("Hud/energy-frame.svg"));
        Image fill = UiBuilder.Image(UiBuilder.Element(canvas, "EnergyFill", Vector2.Zero, new Vector2(386f, 1003f), new Vector2(412f, 40f)), art.Sprite("Hud/energy-fill.svg"), type: ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        // A fixed sample level: 0.7 of the 412-unit width fills about 288 units, so the page shows
        // both a filled and an empty stretch.
        fill.FillAmount = 0.7f;
        UiBuilder.Image(UiBuilder.Element(canvas, "Distance", Vector2.Zero, new Vector2(900f, 1000f), new Vector2(360f, 96f)), art.Sprite("Hud/distance.svg"));
        // Added only once its children are in place; the caller gets back an object that is
        // already in the scene.
        scene.Add(canvas);
        return canvas;
    }
}
