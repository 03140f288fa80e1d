namespace QuizRunner.Game.Names;

/// <summary>
/// Every key of the saved progress, in one place. Each reader still passes its own fallback; the ones
/// most readers use sit beside the keys.
/// </summary>
public static class StoredKeys
{
    // Coins and lifetime totals.
    public const string CurrentCoin = "CurrentCoin";
    public const string CoinCollected = "CoinCollected";
    public const string TimePlayed = "TimePlayed";
    public const string QuestionAsked = "QuestionAsked";
    public const string CorrectAnswers = "CorrectAnswers";

    // Owned power-up items, one key per item kind (0 magnet, 1 shield, 2 rocket).
    public const string MagnetCount = "MagnetCount";
    public const string ShieldCount = "ShieldCount";
    public const string RocketCount = "RocketCount";

    // Settings switches.
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string LeftHand = "leftHand";

    // The player's sound levels, besides the switches: all sound off (1) or on (0), and the music and effects
    // volumes in steps of 0 to VolumeSteps. An off switch stays silent whatever its volume says.
    public const string Muted = "Muted";
    public const string MusicVolume = "MusicVolume";
    public const string SoundVolume = "SoundVolume";
    public const int VolumeSteps = 10;

    // Levels.
    public const string LastLevelPlayed = "LastLevelPlayed";
    public const string Mines = "Mines";
    public const string Forest = "Forest";

    // One-time hints: 1 pending, 0 shown.
    public const string TutorialJump = "tutorialJump";
    public const string TutorialMagnet = "tutorialMagnet";
    public const string TutorialShield = "tutorialShield";
    public const string TutorialRocket = "tutorialRocket";
    public const string TutorialQuestion = "tutorialQuestion";

    // Set for each child in the parents' view: the tier a run starts at (0 A, 1 B, 2 C) and whether a
    // question answered wrong comes back soon (1) or the files' order holds (0).
    public const string StartingTier = "startingTier";
    public const string RepeatMissed = "repeatMissed";

    // The voice that reads each question and its answers aloud: 1 on, 0 off; on until switched off.
    public const string ReadAloud = "ReadAloud";

    /// <summary>Totals, counts and unlock flags start at 0.</summary>
    public const int ZeroFallback = 0;

    /// <summary>Sound and music are on until switched off; hints are pending until shown.</summary>
    public const int OnFallback = 1;

    /// <summary>The ice level is preselected on a first launch.</summary>
    public const int LastLevelFallback = SceneIndex.Ice;
}
