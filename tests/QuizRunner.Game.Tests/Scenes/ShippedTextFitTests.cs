/*
 * Loads the run preview scene and measures real interface parts with the shipped questions and
 * answers put into them. InkBox is the common measure for text: it rasterises a layout at its
 * on-screen size and returns the glyphs' extent in layout units, which each test then compares
 * with a panel, a chip or a balloon. CanvasBox and AssertClear do the same job for whole panels,
 * looking for overlaps. The text tests gather their misfits in a list, so one run reports them
 * together.
 */
using System.Numerics;
using FontStashSharp;
using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Dev;
using QuizRunner.Game.Names;
using QuizRunner.Game.Question;
using QuizRunner.Game.Run;
using QuizRunner.Game.Tests.Question;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Content;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Runtime;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Scenes;

/// <summary>
/// Every question of the shipped files fits its panel and every answer its balloon's round body, measured
/// with the game's font as the window draws it: glyphs rasterised at their size on the screen, outline and
/// heavier face included, at 1280x720 and at 1920x1080.
/// </summary>
public sealed class ShippedTextFitTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// runtime and scene, and changes to labels or to the game manager do not reach the next case.
    /// </summary>
    private readonly GameRuntime runtime = GameRuntime.ForTests(5);
    private readonly GameManager gm;

    public ShippedTextFitTests()
    {
        BilgiKosusu.Configure(runtime);
        // The order matters: the game is configured before its scene is loaded, and one frame runs
        // before the game manager is looked up.
        runtime.Scenes.LoadNow(RunPreviewScene.BuildIndex);
        runtime.Step();
        gm = runtime.Scene.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;
    }

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(720)]
    [InlineData(1080)]
    public void EveryShippedQuestionFitsInsideItsPanel(int screenHeight)
    {
        // Layout is 1080 units high at either resolution, so only the rasterised glyph size
        // differs: 720 lines give two thirds of a pixel per unit, 1080 give one.
        float pixelsPerUnit = screenHeight / 1080f;
        Text label = gm.currentQuestion.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
        RectTransform panel = gm.currentQuestion.GetComponent<RectTransform>()!;
        // The panel's art: a rounded frame whose stroke takes 13 of its units; the text keeps clear of it.
        Vector2 inner = panel.Size - new Vector2(2f * 30f, 2f * 16f);
        // Layout units run down from the label's top left; the label sits in the panel's upper row.
        Vector2 at = label.RectTransform.AnchoredPosition;
        // Half the size difference is the offset of a centred label; the anchored position moves
        // it from there, with Y negated because it runs up. In a panel 100 high, a label 40 high
        // at Y = 20 starts 30 - 20 = 10 below the top.
        Vector2 labelOffset = (panel.Size - label.RectTransform.Size) * 0.5f + new Vector2(at.X, -at.Y);
        // Above the row of answer chips.
        float chipsTop = RowTop("AnswerChips");
        var spills = new List<string>();
        foreach (QuestionText question in new QuestionTextParser(TextResources.Of(runtime)).QuestionTextListFull())
        {
            label.Value = ShippedQuestions.Shown(question.getQuestion());
            (Vector2 min, Vector2 max) = InkBox(label.Layout(), pixelsPerUnit, label.OutlineWidth + (label.Bold ? label.AppliedFontSize * TextPaint.BoldFraction : 0f));
            min += labelOffset;
            max += labelOffset;
            Vector2 margin = (panel.Size - inner) * 0.5f;
            // Left, right and top keep the frame's margin of 30 and 16 units, but the lower limit
            // is the top of the answer chips, not the panel's edge.
            if (min.X < margin.X || min.Y < margin.Y || max.X > panel.Size.X - margin.X || max.Y > chipsTop)
            {
                spills.Add($"\"{label.Value}\" at {label.AppliedFontSize}: ink {min} to {max} in a {panel.Size} panel");
            }
            // Text can also fit by being shrunk, so the size has its own lower limit. Unlike a
            // spill, this stops the test at the first question that breaks it.
            Assert.True(label.AppliedFontSize >= QuestionHud.SmallestQuestionText, $"\"{label.Value}\" shrinks to {label.AppliedFontSize}");
        }

        Assert.Empty(spills);
    }

    // Where the named row of the question panel begins, in the panel's layout units (down from its top).
    private float RowTop(string name)
    {
        RectTransform panel = gm.currentQuestion.GetComponent<RectTransform>()!;
        RectTransform row = gm.currentQuestion.Transform.Find(name)!.SceneObject.GetComponent<RectTransform>()!;
        // Converts from a centre-based position with Y up to a distance down from the top. In a
        // panel 200 high, a row 40 high at Y = -50 begins at 100 + 50 - 20 = 130.
        return panel.Size.Y * 0.5f - row.AnchoredPosition.Y - row.Size.Y * 0.5f;
    }

    [Theory]
    [InlineData(720)]
    [InlineData(1080)]
    public void EveryShippedQuestionsAnswersFitTheirChipsAtOneLargeSize(int screenHeight)
    {
        float pixelsPerUnit = screenHeight / 1080f;
        QuestionChips chips = gm.currentQuestion.GetComponent<QuestionChips>()!;
        gm.currentQuestion.SetActive(true);
        // Text questions are wrapped as operations, so both kinds go through the same chips in one
        // loop.
        var operations = new QuestionTextParser(TextResources.Of(runtime)).QuestionTextListFull().Select(q => new Operation(q))
            .Concat(new OperationParser(TextResources.Of(runtime)).OperationListFull());
        var failures = new List<string>();
        foreach (Operation operation in operations)
        {
            // Refresh takes no arguments, so the game manager's fields must describe the new
            // question before it is called.
            gm.currentOperation = operation;
            gm.isQuestionActive = true;
            gm.questionAskedAll++;
            chips.Refresh();
            float size = chips.Chips[0].Label.AppliedFontSize;
            foreach (AnswerChip chip in chips.Chips)
            {
                Text label = chip.Label;
                (Vector2 min, Vector2 max) = InkBox(label.Layout(), pixelsPerUnit, label.OutlineWidth + label.AppliedFontSize * TextPaint.BoldFraction);
                // The label leaves 8 units to the mark and 12 to the chip's right end, whose frame takes 4 of them.
                Vector2 box = label.RectTransform.Size;
                // On the left the ink may use 6 of the 8 free units, leaving 2 before the mark; on
                // the right it may use 12 - 4 = 8. An answer that wraps to a second line fails
                // even if it fits.
                if (min.X < -6f || max.X > box.X + 8f || min.Y < 0f || max.Y > box.Y || label.Lines.Count != 1)
                {
                    failures.Add($"\"{label.Value}\" at {label.AppliedFontSize}: ink {min} to {max} in a {box} chip");
                }
                // The first chip's size is the reference, and the comparison is exact because the
                // answers of one question must share a single size.
                if (label.AppliedFontSize != size || size < QuestionChips.SmallestText)
                {
                    failures.Add($"\"{label.Value}\" at {label.AppliedFontSize}, beside answers at {size}");
                }
            }
        }
        gm.isQuestionActive = false;

        Assert.Empty(failures);
    }

    [Fact]
    public void TheQuestionPanelCoversNoOtherPartOfTheHud()
    {
        (Vector2 min, Vector2 max) = CanvasBox("QuestionPanel");
        // Checks both sides at once: on a canvas 1000 wide, a panel 600 wide may start anywhere
        // from 0 to 400, which also keeps its right edge inside.
        Assert.InRange(min.X, 0f, DisplayInfo.ReferenceWidth - (max.X - min.X));
        AssertClear("QuestionPanel", "EnergyPanel", "DistancePanel", "PauseButton");
    }

    [Fact]
    public void TheHintPanelCoversNothingThatStaysUpWhileItIsShown()
    {
        // A hint hides the in-game controls but leaves the question and the runner's figures up.
        AssertClear("TutorialPanel", "QuestionPanel", "EnergyPanel", "DistancePanel");
    }

    [Fact]
    public void TheJumpHintPointsWithATappingHandNotThePlainDisc()
    {
        // The search includes inactive objects because the hint need not be showing. The sprite is
        // recognised by its name, which must equal the picture's file name without the extension.
        Sprite hand = runtime.Scene.FindIncludingInactive("TapHand")!.GetComponent<Image>()!.Sprite!;
        Assert.Equal(Path.GetFileNameWithoutExtension(HudLook.TapHandPicture), hand.Name);
    }

    private void AssertClear(string name, params string[] others)
    {
        (Vector2 min, Vector2 max) = CanvasBox(name);
        foreach (string other in others)
        {
            (Vector2 otherMin, Vector2 otherMax) = CanvasBox(other);
            // Boxes overlap only if their spans cross on both axes. The comparisons are strict, so
            // panels that merely touch, such as 0 to 100 beside 100 to 200, count as clear.
            bool overlaps = min.X < otherMax.X && otherMin.X < max.X && min.Y < otherMax.Y && otherMin.Y < max.Y;
            Assert.False(overlaps, $"the {name} {min}-{max} covers the {other} {otherMin}-{otherMax}");
        }
    }

    private (Vector2 Min, Vector2 Max) CanvasBox(string name)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        runtime.Scene.FindIncludingInactive(name)!.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
        // Taking the extremes over all four corners gives the right box whatever order the corners
        // come in.
        Vector2 min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        Vector2 max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return (min, max);
    }

    [Theory]
    [InlineData(720)]
    [InlineData(1080)]
    public void EveryShippedAnswerFitsInsideItsBalloonsRoundBody(int screenHeight)
    {
        var groups = new List<SceneObject>();
        runtime.Scene.FindAllWithTag(Tags.AnswerParent, groups, includeInactive: true);
        SceneObject group = groups[0];
        SceneObject balloon = group.Transform.GetChild(0).SceneObject;
        TextMesh text = balloon.Transform.GetChild(1).SceneObject.GetComponent<TextMesh>()!;
        Camera camera = Camera.Main(runtime)!;
        Vector3 centre = text.Transform.Position;
        // Projects a step of one world unit up from the text to learn how much of the view's
        // height it covers at that depth. If it covers a tenth, that is 72 pixels at 720 lines and
        // 108 at 1080.
        float pixelsPerUnit = (camera.WorldToViewportPoint(centre + Vector3.UnitY).Y - camera.WorldToViewportPoint(centre).Y) * screenHeight;
        // Keeps the ink 0.15 inside the body's edge. The failure message quotes the full radius,
        // so a reported reach can be a little below the figure beside it.
        float radius = AnswerGroupPrefab.BalloonRadius - 0.15f;
        var answers = new QuestionTextParser(TextResources.Of(runtime)).QuestionTextListFull()
            .SelectMany(q => new[] { q.getResult(), q.getFail1(), q.getFail2() })
            .Concat(new OperationParser(TextResources.Of(runtime)).OperationListFull().SelectMany(o => new[] { o.getResult(), o.getFail1(), o.getFail2() }))
            .Select(ShippedQuestions.Shown)
            .Distinct(StringComparer.Ordinal);
        var spills = new List<string>();
        foreach (string answer in answers)
        {
            text.Text = answer;
            TextLayout layout = text.Layout();
            // World units per layout unit: a text 2 units high whose layout is 100 high gives
            // 0.02. It turns the pixel density into one per layout unit and, below, the ink box
            // back into world units.
            float scale = text.Size.Y / layout.Height;
            (Vector2 min, Vector2 max) = InkBox(layout, pixelsPerUnit * scale, text.OutlineWidth * layout.LineHeight + (text.Bold ? layout.FontSize * TextPaint.BoldFraction : 0f));
            // The block is centred on the balloon's body: its middle is the body's centre.
            Vector2 middle = new(layout.BoxWidth * 0.5f, layout.BoxHeight * 0.5f);
            // If the farthest corner of the ink box lies within the circle, the whole box does, so
            // four distances are enough.
            float farthest = new[] { min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y) }.Max(c => ((c - middle) * scale).Length());
            if (farthest > radius)
            {
                spills.Add($"\"{answer}\" reaches {farthest:0.00} from the centre of a body of radius {AnswerGroupPrefab.BalloonRadius}");
            }
        }

        Assert.Empty(spills);
    }

    /// <summary>The box the drawn glyphs cover, in layout units, for a text drawn at the given pixels per layout unit.</summary>
    private (Vector2 Min, Vector2 Max) InkBox(TextLayout layout, float pixelsPerUnit, float outline)
    {
        // Glyphs are made at whole pixel sizes between 6 and 300: a size of 40 at two thirds of a
        // pixel per unit is 26.67 and becomes 27. This rounding slightly changes glyph widths,
        // which is why the ink is measured and not taken from the layout.
        float pixelSize = Math.Clamp(MathF.Round(layout.FontSize * pixelsPerUnit), 6f, 300f);
        SpriteFontBase font = GameFonts.Of(runtime).At(pixelSize);
        // Brings the rasterised glyphs back to layout units, so with a font of size 27 for a
        // layout size of 40 the factor is about 1.48.
        float glyphScale = layout.FontSize / font.FontSize;
        // Starting from the opposite extremes lets the first visible glyph set both corners. If no
        // glyph is visible, the box comes back inverted, with its minimum above its maximum.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            (float x, float y) = layout.LineOrigin(i);
            foreach (Glyph glyph in font.GetGlyphs(layout.Lines[i], new Microsoft.Xna.Framework.Vector2(x, y), scale: new Microsoft.Xna.Framework.Vector2(glyphScale)))
            {
                // Glyphs without width, such as spaces, leave no ink and must not stretch the box.
                if (glyph.Bounds.Width == 0)
                {
                    continue;
                }
                min = Vector2.Min(min, new Vector2(glyph.Bounds.Left, glyph.Bounds.Top));
                max = Vector2.Max(max, new Vector2(glyph.Bounds.Right, glyph.Bounds.Bottom));
            }
        }
        return (min - new Vector2(outline), max + new Vector2(outline));
    }
}
