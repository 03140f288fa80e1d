using System.Numerics;
using QuizRunner.Platform.Rendering;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Scenery;

/// <summary>
/// On the scene object "GameManager": every frame each registered layer is moved by the camera's movement since
/// the last frame times the layer's factor (its negated depth at registration), smoothed. A layer at z 0.5 is
/// pulled along with half the camera's movement and looks far away; one at a negative z is pushed back and looks near.
/// </summary>
public sealed class Parallaxing : Behaviour
{
    // Made with the component, so that layers may register before or after its first frame.
    private readonly List<Transform> backgrounds = new();

    private readonly List<float> parallaxScales = new();

    /// <summary>Speed of the smoothing: the fraction of a frame's pull applied is this times the frame time.</summary>
    public float smoothing = 1f;

    private Transform? cam;

    private Vector3 previousCamPos;

    /// <summary>How many layers are registered.</summary>
    public int LayerCount => backgrounds.Count;

    public void AddParallaxObject(Transform layer)
    {
        backgrounds.Add(layer);
        parallaxScales.Add(-layer.Position.Z);
    }

    protected override void Awake()
    {
        cam = Camera.Main(Runtime)!.Transform;
    }

    protected override void Start()
    {
        previousCamPos = cam!.Position;
    }

    protected override void Update()
    {
        Vector3 camPos = cam!.Position;
        float fraction = Math.Clamp(smoothing * Time.DeltaTime, 0f, 1f);
        for (int i = 0; i < backgrounds.Count; i++)
        {
            Transform layer = backgrounds[i];
            float scale = parallaxScales[i];
            Vector3 p = layer.Position;
            var target = new Vector3(p.X + (previousCamPos.X - camPos.X) * scale, p.Y + (previousCamPos.Y - camPos.Y) * scale, p.Z);
            // Only this fraction of the frame's pull is applied; the rest is not carried into the next frame.
            layer.Position = Vector3.Lerp(p, target, fraction);
        }
        previousCamPos = camPos;
    }
}
