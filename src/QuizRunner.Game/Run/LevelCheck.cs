using QuizRunner.Platform.Scenes;

namespace QuizRunner.Game.Run;

/// <summary>
/// Thresholds for opening the next level by coins, answered questions, keys and daily quests.
/// The limits are set by the scene; the game does not consult this rule yet.
/// </summary>
public sealed class LevelCheck : Behaviour
{
    public int iceCoinLimit;
    public int iceQuestionLimit;
    public int iceKeyLimit;
    public int iceDailyQuestLimit;
    public int mineCoinLimit;
    public int mineQuestionLimit;
    public int mineKeyLimit;
    public int mineDailyQuestLimit;

    public bool CheckForNextLevel(string levelName, int coin, int questionAnswered, int key, int dailyQuest)
    {
        if (string.Equals(levelName, "ice", StringComparison.Ordinal))
        {
            return coin >= iceCoinLimit && questionAnswered >= iceQuestionLimit
                && key >= iceKeyLimit && dailyQuest >= iceDailyQuestLimit;
        }
        if (string.Equals(levelName, "mine", StringComparison.Ordinal))
        {
            return coin >= mineCoinLimit && questionAnswered >= mineQuestionLimit
                && key >= mineKeyLimit && dailyQuest >= mineDailyQuestLimit;
        }
        return false;
    }
}
