/*
 * Sets up a camera, the scene's sound players and a canvas with a fixed title and an empty line of
 * text, then starts a SoundTestPlayer that is given that text. Build only assembles the objects;
 * the playing order and the words shown come from the player.
 */
using System.Numerics;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Scenes.Dev;

/// <summary>
/// A development scene that plays the whole sound bank in order and shows what is playing
/// (--scene 12; about 72 seconds for everything).
/// </summary>
public static class SoundTestScene
{
    public const int BuildIndex = 12;
    public const string Title = "SES DENEMESİ";

    public static void Build(IGameRuntime runtime)
    {
        Scene scene = runtime.Scene;
        scene.Create("Main Camera", new Vector3(0f, 0f, -60f), Camera.MainCameraTag).AddComponent<Camera>();
        SoundPlayers.Add(runtime, BuildIndex);

        SceneObject canvas = Canvas.CreateObject("Canvas");
        RectTransform panel = UiBuilder.Element(canvas, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400f, 520f));
        UiBuilder.Image(panel, ArtLibrary.Of(runtime).Sprite("ui/panel.svg", border: new Vector4(48f)));
        UiBuilder.Label(UiBuilder.Element(panel.SceneObject, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1300f, 140f)), Title, 96f, Color.FromHex("#2A2A2A"));
        // Starts empty and is kept in a variable because the player created at the end needs this
        // very Text.
        Text playing = UiBuilder.Label(UiBuilder.Element(panel.SceneObject, "NowPlaying", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(1300f, 200f)), string.Empty, 72f, Color.FromHex("#1E3A5F"));
        scene.Add(canvas);

        // Created after the canvas has joined the scene; the callback hands the player its label
        // as the component is added.
        scene.Create("SoundTest").AddComponent<SoundTestPlayer>(p => p.nowPlaying = playing);
    }
}
