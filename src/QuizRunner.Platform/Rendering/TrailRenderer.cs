/*
 * Records an object's recent positions in a fixed ring buffer and draws them as a strip of
 * triangles whose width and colour change with age. AfterLateFrame expires old points and adds the
 * current position; Bounds and Emit then read the same buffer. Points stay in time order, so
 * expiry only has to look at the front.
 */
using System.Numerics;
using QuizRunner.Platform.Core;

namespace QuizRunner.Platform.Rendering;

/// <summary>
/// A fading ribbon behind a moving object. While <see cref="Emitting"/> it records the object's position; points
/// older than <see cref="Time"/> seconds drop off. Switching the renderer off clears the ribbon.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private const int MaxPoints = 256;
    private readonly Vector3[] points = new Vector3[MaxPoints];
    private readonly double[] times = new double[MaxPoints];
    /// <summary>
    /// Slot of the oldest point; point i sits at (first + i) % MaxPoints, so with first 250, point
    /// 10 is in slot 4.
    /// </summary>
    private int first;
    private int count;
    /// <summary>
    /// Time of the latest AfterLateFrame, from which Emit measures ages.
    /// </summary>
    private double now;

    public float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Smallest move that adds a point to the ribbon.</summary>
    public float MinVertexDistance { get; set; } = 0.2f;

    public bool Emitting { get; set; } = true;

    public Texture? Texture { get; set; }

    public int PointCount => count;

    public override Bounds Bounds
    {
        get
        {
            if (count == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }
            Vector3 min = Transform.Position, max = min;
            for (int i = 0; i < count; i++)
            {
                Vector3 p = points[(first + i) % MaxPoints];
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            // Vertices lie up to half a width from the path, in x and y only, so the box grows by
            // the larger half width.
            float half = Math.Max(StartWidth, EndWidth) * 0.5f;
            return Bounds.FromMinMax(min - new Vector3(half, half, 0f), max + new Vector3(half, half, 0f));
        }
    }

    public void Clear()
    {
        first = 0;
        count = 0;
    }

    internal override void AfterLateFrame(float deltaTime, double time)
    {
        now = time;
        while (count > 0 && now - times[first] > Time)
        {
            first = (first + 1) % MaxPoints;
            count--;
        }
        if (!Emitting)
        {
            return;
        }
        Vector3 position = Transform.Position;
        // Measured from the last recorded point, not the last frame, so slow movement still adds
        // up to a new point.
        if (count > 0 && Vector3.Distance(points[(first + count - 1) % MaxPoints], position) < MinVertexDistance)
        {
            return;
        }
        // A full buffer gives up its oldest point, so the new one takes the slot just freed.
        if (count == MaxPoints)
        {
            first = (first + 1) % MaxPoints;
            count--;
        }
        int slot = (first + count) % MaxPoints;
        points[slot] = position;
        times[slot] = time;
        count++;
    }

    protected internal override void OnStoppedBeingLive()
    {
        Clear();
        base.OnStoppedBeingLive();
    }

    internal override void Emit(IDrawSink sink)
    {
        // The ribbon runs from the oldest point to the object's current position.
        int n = count + (Emitting ? 1 : 0);
        // Two points make the first segment; this also keeps the divisions by n - 1 and Time below
        // from dividing by zero.
        if (n < 2 || Time <= 0f)
        {
            return;
        }
        sink.Begin(Texture, n * 2, (n - 1) * 6);
        for (int i = 0; i < n; i++)
        {
            Vector3 p = Point(i);
            Vector3 next = Point(Math.Min(i + 1, n - 1));
            Vector3 previous = Point(Math.Max(i - 1, 0));
            Vector2 along = new(next.X - previous.X, next.Y - previous.Y);
            // Neighbours can coincide, as when the newest point equals the object's position, and
            // normalising a zero vector would give NaN.
            if (along.LengthSquared() < 1e-8f)
            {
                along = Vector2.UnitX;
            }
            along = Vector2.Normalize(along);
            var normal = new Vector3(-along.Y, along.X, 0f);
            double age = i < count ? now - times[(first + i) % MaxPoints] : 0.0;
            // 0 at the object, 1 at the tail.
            float t = Math.Clamp((float)(age / Time), 0f, 1f);
            float width = StartWidth + (EndWidth - StartWidth) * t;
            Color color = Color.Lerp(StartColor, EndColor, t);
            float u = i / (float)(n - 1);
            sink.Vertex(p + normal * (width * 0.5f), new Vector2(u, 0f), color);
            sink.Vertex(p - normal * (width * 0.5f), new Vector2(u, 1f), color);
        }
        // Two triangles join each pair of points: segment 1 has a = 2 and uses vertices 2, 3, 5
        // and 2, 5, 4.
        for (int i = 0; i < n - 1; i++)
        {
            int a = i * 2;
            sink.Index(a);
            sink.Index(a + 1);
            sink.Index(a + 3);
            sink.Index(a);
            sink.Index(a + 3);
            sink.Index(a + 2);
        }
    }

    private Vector3 Point(int i) => i < count ? points[(first + i) % MaxPoints] : Transform.Position;
}
