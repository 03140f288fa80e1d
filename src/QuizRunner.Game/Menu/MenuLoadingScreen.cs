using System.Numerics;
using QuizRunner.Game.Scenery;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>
/// The screen shown while a level loads: "YÜKLENİYOR..." over the night blue, and a bar that fills over the
/// 2.5 s wait with a coin running along it and the percentage under it. A level shows the same screen over its
/// theme's own dark colour when it changes scene.
/// </summary>
internal static class MenuLoadingScreen
{
    public const string ObjectName = "LoadingScreen";

    // The loading bar's own length, which its cursor's range is made for; the bar is drawn at twice that.
    private const float BarLength = 2f * LoadingMask.CursorHalfRange;
    private const float BarScale = 2f;

    public static SceneObject Build(SceneObject canvas, MenuArt art) => Build(canvas, art.Coin, MenuArt.Night);

    public static SceneObject Build(SceneObject canvas, Sprite coin, Color backdrop)
    {
        RectTransform screen = UiBuilder.Stretch(canvas, ObjectName);
        UiBuilder.Image(screen, null, backdrop);
        SceneObject s = screen.SceneObject;
        Text title = MenuUi.Title(s, "YÜKLENİYOR...", new Vector2(0f, 150f), new Vector2(1400f, 170f), 120f);
        title.OutlineColor = Color.FromHex("#0E1E33");

        RectTransform holder = UiBuilder.Element(s, "Bar", MenuUi.Centre, new Vector2(0f, -40f), new Vector2(BarLength + 16f, 56f));
        holder.Transform.LocalScale = new Vector3(BarScale, BarScale, 1f);
        UiBuilder.Image(holder, null, Color.FromHex("#0E1E33"));
        RectTransform track = UiBuilder.Element(holder.SceneObject, "Track", MenuUi.Centre, Vector2.Zero, new Vector2(BarLength, 40f));
        UiBuilder.Image(track, null, Color.FromHex("#3A5A80"));
        Image filled = UiBuilder.Image(UiBuilder.Stretch(track.SceneObject, "Filled"), null, Color.FromHex("#3DBE6B"), ImageType.Filled);
        filled.FillMethod = FillMethod.Horizontal;
        filled.FillAmount = 0f;
        Image cursor = UiBuilder.Image(UiBuilder.Element(track.SceneObject, "Cursor", MenuUi.Centre, new Vector2(-LoadingMask.CursorHalfRange, 0f), new Vector2(52f, 52f)), coin);

        Text percent = MenuUi.Label(s, "PercentSign", "%", new Vector2(-50f, -190f), new Vector2(100f, 110f), 80f, Color.White, TextAnchor.MiddleRight);
        Text value = MenuUi.Label(s, "Percent", "0", new Vector2(125f, -190f), new Vector2(240f, 110f), 80f, Color.White, TextAnchor.MiddleLeft);
        percent.Bold = value.Bold = true;

        s.AddComponent<LoadingMask>(m =>
        {
            m.value = value;
            m.cursor = cursor;
            m.filled = filled;
            m.maxValue = MenuManager.LoadingSeconds;
        });
        s.SetActive(false);
        return s;
    }
}
