using QuizRunner.Game.Names;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Menu;

// The settings switches: music, sound effects, the voice that reads the questions and the left-handed layout of a run.
public sealed partial class MenuManager
{
    public void ChangeSound()
    {
        MM.ChangeMusicActive();
        soundOn = Flip(soundOn, StoredKeys.Music, soundButton);
    }

    public void ChangeEffects()
    {
        // Each player's flag is flipped on its own, whatever the menu believes.
        SM.isSoundActive = !SM.isSoundActive;
        OS.isSoundActive = !OS.isSoundActive;
        effectsOn = Flip(effectsOn, StoredKeys.Sound, effectButton);
    }

    public void ChangeReadAloud() => readAloud = Flip(readAloud, StoredKeys.ReadAloud, readAloudButton);

    public void ChangeLeftHand() => leftHand = Flip(leftHand, StoredKeys.LeftHand, leftHandButton);

    // Stores the switch's new value (1 on, 0 off), shows its look and returns it.
    private bool Flip(bool wasOn, string key, Button button)
    {
        Store.writeInt(key, wasOn ? 0 : 1);
        ShowSwitch(button, !wasOn);
        return !wasOn;
    }
}
