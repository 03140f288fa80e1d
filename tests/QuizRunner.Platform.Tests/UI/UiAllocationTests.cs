/*
 * Measures the managed bytes that a HUD of changing labels and tapped buttons allocates once it is
 * warm, and demands none. Score changes the label texts, Frame steps the runtime and emits the
 * draw order into a NullSink, and the current thread's byte counter is read around windows of such
 * frames. The warm-up must come first, so that caches and lists are filled before anything is
 * counted.
 */
using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Platform.Tests.UI;

public class UiAllocationTests
{
    /// <summary>
    /// Discards what the graphics emit, so the count holds the cost of the UI and its Emit calls
    /// and nothing from a renderer.
    /// </summary>
    private sealed class NullSink : IDrawSink
    {
        public void Begin(Texture? texture, int vertexCount, int indexCount)
        {
        }

        public void Vertex(Vector3 position, Vector2 uv, Color color)
        {
        }

        public void Index(int index)
        {
        }

        public void Text(TextLayout layout, Matrix4x4 transform, in TextPaint paint)
        {
        }
    }

    private sealed class Score : Behaviour
    {
        /// <summary>
        /// The strings are made once up front, since a ToString on each change would itself
        /// allocate and spoil the count.
        /// </summary>
        private static readonly string[] Numbers = Enumerable.Range(0, 100).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

        public Text? Label { get; set; }

        /// <summary>
        /// The number changes ten times a second and repeats after ten seconds: at 12.35 s the
        /// index is 123 % 100 = 23. Label must be set before the first update.
        /// </summary>
        protected internal override void Update() => Label!.Value = Numbers[(int)(Time.Time * 10) % Numbers.Length];
    }

    [Fact]
    public void AWarmFrameOfAHudWithChangingNumbersAllocatesNothing()
    {
        using var ui = new UiFixture();
        var labels = new List<Text>();
        var images = new List<Image>();
        for (int i = 0; i < 20; i++)
        {
            var obj = ui.Element("score" + i, Vector2.Zero, Vector2.Zero, new Vector2(100 + i * 80, 900), new Vector2(160, 80));
            Text label = obj.AddComponent<Text>(t => t.OutlineWidth = 2f);
            obj.AddComponent<Score>(s => s.Label = label);
            labels.Add(label);
            Button button = ui.Button("button" + i, new Vector2(100 + i * 80, 300), new Vector2(70, 70));
            Image image = button.GetComponent<Image>()!;
            image.Type = ImageType.Filled;
            image.FillAmount = 0.3f;
            images.Add(image);
        }
        var order = new List<Graphic>();
        var sink = new NullSink();
        void Frame()
        {
            ui.Runtime.Input.MovePointer(new Vector2(300, 300));
            ui.Runtime.Step();
            UiSystem.Of(ui.Runtime).GetDrawOrder(order);
            foreach (Graphic g in order)
            {
                g.Emit(sink, g.RectTransform.CanvasMatrix);
            }
        }
        // Warm: every number once, the layouts of each size, the button looks.
        for (int i = 0; i < 700; i++)
        {
            // At 60 frames a second, 700 frames are over 11 s, past the 10 s in which Score shows
            // its 100 numbers.
            Frame();
        }
        ui.Runtime.Input.Tap(new Vector2(100, 300));
        Frame();

        // A few windows of two seconds each: an allocation made by the drawing or the UI shows in every one,
        // while the runtime's own rare one-off work (a method compiled anew on a loaded machine) does not.
        var windows = new List<long>();
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++)
            {
                if (i % 10 == 0)
                {
                    ui.Runtime.Input.Tap(new Vector2(100 + (i / 10) * 80, 300));
                }
                Frame();
            }
            // The difference is taken before Add runs, so growth of this list falls outside the
            // windows.
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(windows.Min() == 0, "bytes allocated in each window: " + string.Join(", ", windows));
    }
}
