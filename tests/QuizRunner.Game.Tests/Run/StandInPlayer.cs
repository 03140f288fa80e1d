/*
 * Implements the player interface without any movement: each method adds its name to a list, and
 * the flags and counters are plain properties for others to set and read. Taking a power-up also
 * sets its flag and locks its button. Nothing here clears the flag or unlocks the button again, so
 * a test that needs the power-up to end has to do both itself.
 */
using QuizRunner.Game.Names;
using QuizRunner.Game.Player;
using QuizRunner.Platform.Scenes;
using QuizRunner.Platform.UI;

namespace QuizRunner.Game.Tests.Run;

/// <summary>Plays the runner's part for the run controller and records what it was asked to do.</summary>
public sealed class StandInPlayer : Behaviour, IPlayerMovement
{
    /// <summary>
    /// Holds the names in call order, repeats included. A touch that jumps leaves two entries,
    /// Touch and then Jump.
    /// </summary>
    public readonly List<string> Calls = new();

    public bool isBoosted { get; set; }

    public bool isCrashed { get; set; }

    public bool gotMagnet { get; set; }

    public bool shielded { get; set; }

    public bool gotRocket { get; set; }

    public bool jumpActivated { get; set; }

    public int coinCollected { get; set; }

    public float timerGame { get; set; }

    public void GainEnergy() => Calls.Add(nameof(GainEnergy));

    public void LoseEnergy() => Calls.Add(nameof(LoseEnergy));

    public void TakeMagnet()
    {
        Calls.Add(nameof(TakeMagnet));
        gotMagnet = true;
        // The scene must hold this object with a Button on it, or the call fails on a null
        // reference.
        LockButton(ObjectNames.MagnetButton);
    }

    public void TakeShield()
    {
        Calls.Add(nameof(TakeShield));
        shielded = true;
        LockButton(ObjectNames.ShieldButton);
    }

    public void TakeRocket()
    {
        Calls.Add(nameof(TakeRocket));
        gotRocket = true;
        LockButton(ObjectNames.RocketButton);
    }

    public void Jump() => Calls.Add(nameof(Jump));

    // As the real runner does: a button is locked while its power-up runs.
    private void LockButton(string name) => Scene.Find(name)!.GetComponent<Button>()!.Interactable = false;

    public void Touch()
    {
        Calls.Add(nameof(Touch));
        if (jumpActivated)
        {
            Jump();
        }
    }
}
