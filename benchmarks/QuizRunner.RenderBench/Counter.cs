using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.RenderBench;

/// <summary>Shows a number that changes twice a second, as a score or a timer does.</summary>
public sealed class Counter : Behaviour
{
    private static readonly string[] Numbers = Enumerable.Range(0, 100).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private Text? label;

    protected override void Start() => label = GetComponent<Text>();

    protected override void Update()
    {
        label!.Value = Numbers[(int)(Time.Time * 2) % Numbers.Length];
    }
}
