/*
 * Checks that LevelCheck opens the next level only when coins, questions, keys and daily quests
 * all reach the limits of the level named.
 */
using QuizRunner.Game.Run;

namespace QuizRunner.Game.Tests.Run;

public class LevelCheckTests
{
    /// <summary>
    /// The mine limits are all higher than the ice ones, so mixing up the two sets changes a
    /// result.
    /// </summary>
    private static LevelCheck Limits() => new()
    {
        iceCoinLimit = 100,
        iceQuestionLimit = 20,
        iceKeyLimit = 3,
        iceDailyQuestLimit = 1,
        mineCoinLimit = 300,
        mineQuestionLimit = 40,
        mineKeyLimit = 5,
        mineDailyQuestLimit = 2,
    };

    /// <summary>
    /// Exact limits pass, and one short in any ice value fails. Names outside the two lower-case
    /// ones, such as forest or Ice, fail whatever the values.
    /// </summary>
    [Theory]
    [InlineData("ice", 100, 20, 3, 1, true)]
    [InlineData("ice", 99, 20, 3, 1, false)]
    [InlineData("ice", 100, 19, 3, 1, false)]
    [InlineData("ice", 100, 20, 2, 1, false)]
    [InlineData("ice", 100, 20, 3, 0, false)]
    [InlineData("ice", 300, 40, 5, 2, true)]
    [InlineData("mine", 300, 40, 5, 2, true)]
    [InlineData("mine", 100, 20, 3, 1, false)]
    [InlineData("mine", 300, 40, 5, 1, false)]
    [InlineData("forest", 1000, 1000, 1000, 1000, false)]
    [InlineData("Ice", 100, 20, 3, 1, false)]
    public void NextLevelNeedsEveryLimitOfItsOwnLevel(string level, int coin, int questions, int keys, int quests, bool expected)
    {
        Assert.Equal(expected, Limits().CheckForNextLevel(level, coin, questions, keys, quests));
    }
}
