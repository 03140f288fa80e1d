/*
 * Holds two ready-made signs on one canvas and shows at most one of them. Build makes both hidden
 * and adds the canvas to the runtime's scene; Show and Hide then only switch them active or
 * inactive. Nothing here is timed, so the caller decides when to call Hide.
 */
using System.Numerics;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Sound;

/// <summary>The canvas over everything that shows what M did: the crossed-out speaker, or the plain one.</summary>
public sealed class MuteSign
{
    public const string ObjectName = "MuteSign";
    public const string MutedName = "Muted";
    public const string SoundOnName = "SoundOn";
    private static readonly Vector2 Size = new(220f, 220f);
    private readonly SceneObject muted;
    private readonly SceneObject soundOn;

    private MuteSign(SceneObject muted, SceneObject soundOn)
    {
        this.muted = muted;
        this.soundOn = soundOn;
    }

    public static MuteSign Build(IGameRuntime runtime, ArtLibrary art)
    {
        // Sorting order 100 is what places this canvas relative to the others; a canvas meant to
        // stay below it needs a lower one.
        SceneObject canvas = Canvas.CreateObject(ObjectName, sortingOrder: 100);
        var sign = new MuteSign(Sign(canvas, art, MutedName, "ui/icon-muted.svg"), Sign(canvas, art, SoundOnName, "ui/icon-sound.svg"));
        runtime.Scene.Add(canvas);
        return sign;
    }

    public void Show(bool mutedNow)
    {
        muted.SetActive(mutedNow);
        soundOn.SetActive(!mutedNow);
    }

    public void Hide()
    {
        muted.SetActive(false);
        soundOn.SetActive(false);
    }

    // Up in the middle, clear of the pause button and the energy bar; it takes no clicks.
    private static SceneObject Sign(SceneObject canvas, ArtLibrary art, string name, string icon)
    {
        // Anchored to the middle of the canvas's top edge and moved 300 down from there.
        RectTransform rect = UiBuilder.Element(canvas, name, new Vector2(0.5f, 1f), new Vector2(0f, -300f), Size);
        Image back = UiBuilder.Image(rect, art.Sprite("ui/disc.svg"), Color.FromHex("#111111") with { A = 0.6f });
        back.RaycastTarget = false;
        // The icon is 0.8 of the disc, 176 by 176 on 220, which leaves a dark rim around it.
        RectTransform picture = UiBuilder.Element(rect.SceneObject, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, Size * 0.8f);
        UiBuilder.Image(picture, art.Sprite(icon)).RaycastTarget = false;
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }
}
