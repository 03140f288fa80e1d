using QuizRunner.Game.Content.Looks;
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Runtime;
using SkiaSharp;

namespace QuizRunner.Game.Tests.Content;

public class BackgroundTilingTests
{
    public static TheoryData<string> Layers()
    {
        var data = new TheoryData<string>();
        foreach (GroundTheme theme in Enum.GetValues<GroundTheme>())
        {
            foreach (string layer in BackgroundLook.LayerNames)
            {
                data.Add($"Background/{ThemeArt.Key(theme)}-{layer}.svg");
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void ALayersRightEdgeRunsOnIntoItsLeftEdge(string picture)
    {
        using SKBitmap tile = Draw(picture);
        // A round thing whose side happens to touch the seam steps there in a row or two, as it would anywhere;
        // a cut shape steps in a run of rows as tall as the shape.
        List<string> off = SeamRowsOff(tile, tile.Width - 1, 0);
        Assert.True(off.Count <= 2, string.Join("; ", off));
    }

    [Fact]
    public void TheMeasureCatchesALayerCutInTheWrongPlace()
    {
        // The first two thirds of a layer: its hills and trees break off at its right edge.
        using SKBitmap tile = Draw("Background/ice-mid.svg");
        Assert.True(SeamRowsOff(tile, tile.Width * 2 / 3, 0).Count > 20);
    }

    private static SKBitmap Draw(string picture)
    {
        using GameRuntime runtime = GameRuntime.ForTests();
        BilgiKosusu.Configure(runtime);
        return ArtRaster.Draw(runtime.TextResources.LoadBytes("Art/" + picture));
    }

    /// <summary>
    /// Rows where the step from column <paramref name="last"/> to column <paramref name="first"/> (the seam when
    /// tiles stand side by side) is sharper than any step between neighbouring columns beside it, on either side,
    /// by more than antialiasing explains. A sloping line crosses columns in big steps and moves a row or so
    /// between them, so each row is judged against the rows and columns around it.
    /// </summary>
    private static List<string> SeamRowsOff(SKBitmap bitmap, int last, int first)
    {
        var off = new List<string>();
        for (int y = 0; y < bitmap.Height; y++)
        {
            double seam = Step(bitmap, last, first, y);
            double beside = 0;
            for (int row = Math.Max(0, y - 1); row <= Math.Min(bitmap.Height - 1, y + 1); row++)
            {
                for (int k = 0; k < 4; k++)
                {
                    beside = Math.Max(beside, Step(bitmap, last - k - 1, last - k, row));
                    beside = Math.Max(beside, Step(bitmap, first + k, first + k + 1, row));
                }
            }
            if (seam > beside + 24.0)
            {
                off.Add($"row {y}: {bitmap.GetPixel(last, y)} then {bitmap.GetPixel(first, y)}, a step of {seam:F0} where the columns beside step {beside:F0}");
            }
        }
        return off;
    }

    // Step between two pixels of a row as they show: colours weighted by their alpha (0-255 a channel), averaged.
    private static double Step(SKBitmap bitmap, int a, int b, int y)
    {
        SKColor p = bitmap.GetPixel(a, y), q = bitmap.GetPixel(b, y);
        double pa = p.Alpha / 255.0, qa = q.Alpha / 255.0;
        return (Math.Abs(p.Red * pa - q.Red * qa) + Math.Abs(p.Green * pa - q.Green * qa) + Math.Abs(p.Blue * pa - q.Blue * qa) + Math.Abs(p.Alpha - q.Alpha)) / 4.0;
    }
}
