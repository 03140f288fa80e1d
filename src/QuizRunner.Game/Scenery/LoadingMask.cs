using System.Globalization;
using System.Numerics;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Scenery;

/// <summary>
/// A loading bar that fills over a fixed time, with a cursor running along it and the percentage beside it.
/// It measures time only, not the progress of any loading.
/// </summary>
public sealed class LoadingMask : Behaviour
{
    /// <summary>The cursor's anchored x runs from -<see cref="CursorHalfRange"/> to +<see cref="CursorHalfRange"/>.</summary>
    public const float CursorHalfRange = 196.2f;

    // "0" to "100" made once, so a frame of the bar writes its text without allocating.
    private static readonly string[] Percentages = Enumerable.Range(0, 101).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Shows the percentage.</summary>
    public Text? value;

    /// <summary>The marker that runs along the bar.</summary>
    public Image? cursor;

    /// <summary>The bar; its fill amount shows progress.</summary>
    public Image? filled;

    /// <summary>Duration of the bar in seconds (greater than 0).</summary>
    public float maxValue;

    /// <summary>Seconds elapsed.</summary>
    public float time;

    protected override void Update()
    {
        if (maxValue > time)
        {
            time += Time.DeltaTime;
        }
        else
        {
            time = maxValue;
        }
        float progress = time / maxValue;
        filled!.FillAmount = progress;
        cursor!.RectTransform.AnchoredPosition = new Vector2(progress * (2f * CursorHalfRange) - CursorHalfRange, 0f);
        int percent = Math.Min((int)(progress * 100f), 100);
        value!.Value = percent >= 0 ? Percentages[percent] : percent.ToString(CultureInfo.InvariantCulture);
    }
}
