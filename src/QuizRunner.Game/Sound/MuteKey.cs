using QuizRunner.Platform.Content;
using QuizRunner.Platform.Input;
using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Sound;

/// <summary>
/// M switches all sound off and on, in the menu and in a run (paused or not), and shows for 1.5 s of real time a
/// sign of what it did: the speaker crossed out, or the plain speaker when the sound came back. The sign is made
/// at the first press, so a scene that is never muted carries none.
/// </summary>
public sealed class MuteKey : Behaviour
{
    public const string ObjectName = "MuteKey";
    public const float SignSeconds = 1.5f;

    private MuteSign? sign;
    private float shownFor = -1f;

    protected override void Update()
    {
        if (Runtime.Input.WasPressed(InputKey.M))
        {
            bool muted = SoundLevels.ToggleMute(Runtime);
            sign ??= MuteSign.Build(Runtime, ArtLibrary.Of(Runtime));
            sign.Show(muted);
            shownFor = 0f;
            return;
        }
        if (shownFor < 0f)
        {
            return;
        }
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= SignSeconds)
        {
            sign?.Hide();
            shownFor = -1f;
        }
    }
}
