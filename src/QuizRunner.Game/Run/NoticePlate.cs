using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Run;

/// <summary>
/// A light plate behind the unlock notice, so its dark letters read on every level's background, the dark cave
/// too. It takes the notice's size as the notice swells and its transparency as it fades, and is gone with it.
/// </summary>
public sealed class NoticePlate : Behaviour
{
    private static readonly Vector2 Padding = new(60f, 24f);

    public Text Notice = null!;

    private Image plate = null!;
    private RectTransform rect = null!;

    protected override void Start()
    {
        plate = GetComponent<Image>()!;
        rect = GetComponent<RectTransform>()!;
        Update();
    }

    protected override void Update()
    {
        bool shown = !Notice.SceneObject.IsDestroyed && Notice.SceneObject.ActiveInHierarchy && Notice.Value.Length > 0;
        plate.Color = Color.White.WithAlpha(shown ? Notice.Color.A : 0f);
        if (shown)
        {
            rect.SizeDelta = Vector2.Min(Notice.PreferredSize + Padding, Notice.RectTransform.Size + Padding);
        }
    }
}
