/*
 * Builds a fixed camera and a canvas with one titled panel, then hands back the second text so the
 * calling scene can rewrite it while it runs. The canvas tree is completed on its own and joins
 * the scene last.
 */
using System.Numerics;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Dev;

/// <summary>The look of the plain development scenes: a camera, and a panel with a title over one line that the scene keeps changing.</summary>
public static class DevPanel
{
    public static Text Add(IGameRuntime runtime, string title, string lineName, float lineSize)
    {
        Scene scene = runtime.Scene;
        scene.Create("Main Camera", new Vector3(0f, 0f, -60f), Camera.MainCameraTag).AddComponent<Camera>();
        SceneObject canvas = Canvas.CreateObject("Canvas");
        RectTransform panel = UiBuilder.Element(canvas, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400f, 520f));
        // The 48-unit border is for slicing, so the corners keep their size when the picture is
        // stretched to 1400 by 520.
        UiBuilder.Image(panel, ArtLibrary.Of(runtime).Sprite("ui/panel.svg", border: new Vector4(48f)));
        UiBuilder.Label(UiBuilder.Element(panel.SceneObject, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1300f, 140f)), title, 96f, Color.FromHex("#2A2A2A"));
        // Starts empty; the caller fills it through the returned reference.
        Text line = UiBuilder.Label(UiBuilder.Element(panel.SceneObject, lineName, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(1300f, 200f)), string.Empty, lineSize, Color.FromHex("#1E3A5F"));
        scene.Add(canvas);
        return line;
    }
}
