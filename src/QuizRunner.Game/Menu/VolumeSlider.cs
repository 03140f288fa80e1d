using System.Globalization;
using QuizRunner.Game.Sound;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

/// <summary>A settings slider of a stored volume: shows the stored steps when the menu opens, stores a change at once.</summary>
public sealed class VolumeSlider : Behaviour
{
    public string key = string.Empty;
    public Slider slider = null!;
    public Text percent = null!;

    protected override void Awake() => slider.ValueChanged += Changed;

    protected override void Start()
    {
        slider.SetWithoutNotify(SoundLevels.Steps(Store, key));
        ShowPercent(slider.Value);
    }

    private void Changed(int steps)
    {
        SoundLevels.SetVolume(Runtime, key, steps);
        ShowPercent(steps);
    }

    // Turkish writes the sign first: %70.
    private void ShowPercent(int steps) => percent.Value = "%" + (steps * 10).ToString(CultureInfo.InvariantCulture);
}
