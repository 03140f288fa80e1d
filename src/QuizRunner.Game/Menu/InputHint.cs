using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>A label that names the keyboard's keys, or the gamepad's buttons while a pad is connected.</summary>
public sealed class InputHint : Behaviour
{
    public Text label = null!;
    public string keys = string.Empty;
    public string pad = string.Empty;

    protected override void Start() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        string wanted = Runtime.Input.GamepadConnected ? pad : keys;
        // Only a change makes a new layout.
        if (!ReferenceEquals(label.Value, wanted))
        {
            label.Value = wanted;
        }
    }

    /// <summary>Adds the hint to a label's object.</summary>
    public static InputHint On(Text label, string keys, string pad) =>
        label.SceneObject.AddComponent<InputHint>(h =>
        {
            h.label = label;
            h.keys = keys;
            h.pad = pad;
        });
}
