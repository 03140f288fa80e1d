/*
 * Builds a still title card as one canvas, holding a colour fill and an outlined label, and adds
 * it to the runtime's scene.
 */
using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Scenes;

/// <summary>A plain scene with the game's title over a sky colour.</summary>
public static class TitleCardScene
{
    public static void Build(IGameRuntime runtime)
    {
        SceneObject canvas = Canvas.CreateObject("TitleCard");
        // Created before the title so that the label is drawn over it.
        UiBuilder.Image(UiBuilder.Stretch(canvas, "Sky"), null, Color.FromHex("#BFE6FF"));
        Text title = UiBuilder.Label(UiBuilder.Element(canvas, "Title", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1600, 300)),
            BilgiKosusu.Title, 135f, Color.White);
        title.OutlineColor = Color.FromHex("#1E3A5F");
        title.OutlineWidth = 5f;
        title.Bold = true;
        // Added last, so the scene receives the canvas with its children complete.
        runtime.Scene.Add(canvas);
    }
}
