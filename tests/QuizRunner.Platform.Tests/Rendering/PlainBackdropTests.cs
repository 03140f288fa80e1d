/*
 * Checks when PlainBackdrop.TryFind may replace a full-screen graphic by a clear of the viewport.
 * Each case builds a canvas with one sky image, spoils it in the way its name says, steps the
 * runtime once and passes the resulting draw order to TryFind.
 */
using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Rendering.Drawing;
using QuizRunner.Platform.Tests.UI;
using QuizRunner.Platform.UI;

namespace QuizRunner.Platform.Tests.Rendering;

public class PlainBackdropTests
{
    private static readonly Color Sky = Color.FromHex("#BFE6FF");

    /// <summary>
    /// The names are compared as text in the test below, so they must match exactly. A name without
    /// a branch there behaves like the plain full-screen case.
    /// </summary>
    public static TheoryData<string, bool> Backdrops => new()
    {
        { "opaque plain full screen", true },
        { "larger than the screen", true },
        { "see-through", false },
        { "with a picture", false },
        { "short of the right edge", false },
        { "turned", false },
        { "half filled", false },
        { "under another graphic", false },
    };

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void OnlyAnOpaquePlainRectangleOverTheWholeCanvasBecomesAClearOfTheViewport(string kind, bool clears)
    {
        using var ui = new UiFixture();
        if (kind == "under another graphic")
        {
            // Made before the sky, so the sky is no longer the first graphic drawn.
            ui.Element("Before", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Image>(i => i.Color = Color.White with { A = 0.5f });
        }
        bool larger = kind == "larger than the screen";
        var sky = ui.Element("Sky", Vector2.Zero, Vector2.One, Vector2.Zero, larger ? new Vector2(40f, 40f) : kind == "short of the right edge" ? new Vector2(-2f, 0f) : Vector2.Zero);
        sky.AddComponent<Image>(i =>
        {
            i.Color = kind == "see-through" ? Sky with { A = 0.9f } : Sky;
            if (kind == "with a picture")
            {
                // Even the plain white texture counts as a picture once it is set as a sprite.
                i.Sprite = Sprite.Create(ImageTexture.White);
            }
            if (kind == "half filled")
            {
                i.Type = ImageType.Filled;
                i.FillAmount = 0.5f;
            }
        });
        if (kind == "turned")
        {
            // A small turn is enough to rule the rectangle out.
            sky.Transform.LocalAngleZ = 3f;
        }
        ui.Runtime.Step();
        var graphics = new List<Graphic>();
        var clips = new List<Vector4>();
        UiSystem.Of(ui.Runtime).GetDrawOrder(graphics, clips);

        Assert.Equal(clears, PlainBackdrop.TryFind(graphics, clips, out Color colour));
        // The colour is checked only where a backdrop is expected to be found.
        if (clears)
        {
            Assert.Equal(Sky, colour);
        }
    }
}
