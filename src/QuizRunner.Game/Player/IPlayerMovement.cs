namespace QuizRunner.Game.Player;

/// <summary>
/// What the run controller asks of the runner's controller: energy and speed reactions to answers,
/// the three power-ups, jumping, and the figures read at the end of a run.
/// </summary>
public interface IPlayerMovement
{
    /// <summary>Sped up after a correct answer; the run controller sets it.</summary>
    bool isBoosted { get; set; }

    /// <summary>Slowed down after a wrong answer; the run controller sets it.</summary>
    bool isCrashed { get; set; }

    bool gotMagnet { get; }

    bool shielded { get; }

    bool gotRocket { get; }

    /// <summary>Taps make the runner jump; closing a hint switches it on.</summary>
    bool jumpActivated { get; set; }

    /// <summary>Coins collected in this run.</summary>
    int coinCollected { get; }

    /// <summary>Seconds of game time this run has lasted.</summary>
    float timerGame { get; }

    void GainEnergy();

    void LoseEnergy();

    void TakeMagnet();

    void TakeShield();

    void TakeRocket();

    void Jump();

    void Touch();
}
