using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Scenery;

/// <summary>
/// Makes its text label swell to a larger size, then fade out, then removes the label's object. Both phases
/// count frames, not seconds: the swell takes 20 frames and the fade 101.
/// </summary>
public sealed class SpecialMoveText : Behaviour
{
    private const float SwellStep = 0.05f;
    private const float FadeStep = 0.01f;

    private Text? transformText;

    private int startSize;

    /// <summary>The largest best-fit font size, reached at the peak of the swell.</summary>
    public int maxSize;

    private float counter;

    private bool shouldEnlarge = true;

    protected override void Start()
    {
        transformText = GetComponent<Text>()!;
        startSize = transformText.ResizeTextMaxSize;
        counter = 0f;
        shouldEnlarge = true;
    }

    protected override void Update()
    {
        Text label = transformText!;
        if (shouldEnlarge)
        {
            counter += SwellStep;
            label.ResizeTextMaxSize = (int)(startSize + (maxSize - startSize) * Math.Clamp(counter, 0f, 1f));
            if (counter >= 1f)
            {
                counter = 0f;
                shouldEnlarge = false;
            }
            return;
        }
        counter += FadeStep;
        label.Color = label.Color.WithAlpha(1f - Math.Clamp(counter, 0f, 1f));
        if (counter >= 1f)
        {
            Scene.Destroy(label.SceneObject);
        }
    }
}
