/*
 * Builds a test runtime with a canvas and gives tests short ways to place elements and buttons and
 * to tap them. Button builds on Element, and the fixture owns the runtime, so it must be disposed
 * after the test.
 */
using System.Numerics;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Platform.Tests.UI;

/// <summary>A runtime with one canvas; elements are added under it or under each other.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Runtime = GameRuntime.ForTests();
        // The full name is needed because inside this class Canvas means the property.
        Canvas = Runtime.Scene.Add(QuizRunner.Platform.UI.Canvas.CreateObject());
    }

    public GameRuntime Runtime { get; }

    public SceneObject Canvas { get; }

    public SceneObject Element(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, SceneObject? parent = null, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, layer: 5);
        obj.AddComponent<RectTransform>();
        (parent ?? Canvas).AddChild(obj);
        obj.GetComponent<RectTransform>()!.Set(anchorMin, anchorMax, position, size, pivot);
        return obj;
    }

    /// <summary>
    /// The element is anchored at its parent's lower left corner, so the centre is measured from
    /// there. Each click adds the button's name to clicks, which keeps their order.
    /// </summary>
    public Button Button(string name, Vector2 centre, Vector2 size, SceneObject? parent = null, List<string>? clicks = null)
    {
        SceneObject obj = Element(name, Vector2.Zero, Vector2.Zero, centre, size, parent);
        obj.AddComponent<Image>();
        Button button = obj.AddComponent<Button>();
        if (clicks != null)
        {
            button.OnClick.AddListener(() => clicks.Add(name));
        }
        return button;
    }

    public void Tap(Vector2 at)
    {
        Runtime.Input.Tap(at);
        Runtime.Step();
    }

    public void Dispose() => Runtime.Dispose();
}
