/*
 * Covers QuestionType.ConvertToType, which reads a category from the two characters before the
 * last, and the numbering of QuestionTypeEnum. Text that matches no real code gives errorSentinel,
 * while text under three characters throws.
 */
using QuizRunner.Game.Question;

namespace QuizRunner.Game.Tests.Question;

public class QuestionTypeTests
{
    /// <summary>
    /// Position decides: "C5x" gives C5, but "\nA1 \n" offers "1" and a space, and "\nA1" offers a
    /// line break and "A", so both end as errorSentinel.
    /// </summary>
    [Theory]
    [InlineData("\nA1\n", QuestionTypeEnum.A1)]
    [InlineData(" C8 ", QuestionTypeEnum.C8)]
    [InlineData("\nA7\n", QuestionTypeEnum.A7)]
    [InlineData("\nB1\n", QuestionTypeEnum.B1)]
    [InlineData("C5x", QuestionTypeEnum.C5)]
    // Only the last three characters count.
    [InlineData("C8 and then B3!", QuestionTypeEnum.B3)]
    [InlineData("\n   B3\n", QuestionTypeEnum.B3)]
    [InlineData("\na1\n", QuestionTypeEnum.errorSentinel)]
    [InlineData("\nA8\n", QuestionTypeEnum.errorSentinel)]
    [InlineData("\nB9\n", QuestionTypeEnum.errorSentinel)]
    [InlineData("\nD1\n", QuestionTypeEnum.errorSentinel)]
    [InlineData("\nA1 \n", QuestionTypeEnum.errorSentinel)]
    [InlineData("\nA1", QuestionTypeEnum.errorSentinel)]
    // The special codes are never matched by name.
    [InlineData(" numberOfTypes ", QuestionTypeEnum.errorSentinel)]
    public void CategoryTextIsJudgedByTheTwoCharactersBeforeTheLast(string text, QuestionTypeEnum expected)
    {
        Assert.Equal(expected, QuestionType.ConvertToType(text));
    }

    [Fact]
    public void EveryRealCodeRoundTripsAndValuesAreDense()
    {
        for (int code = 0; code < (int)QuestionTypeEnum.numberOfTypes; code++)
        {
            var type = (QuestionTypeEnum)code;
            // The brackets supply the trailing character, as in "<A1>". A gap in the values would
            // print as a number, match no code and fail here.
            Assert.Equal(type, QuestionType.ConvertToType($"<{type}>"));
        }
        Assert.Equal(22, (int)QuestionTypeEnum.C8);
        Assert.Equal(24, (int)QuestionTypeEnum.errorSentinel);
        Assert.Equal(25, (int)QuestionTypeEnum.dummyType);
    }

    [Theory]
    [InlineData("")]
    [InlineData("A1")]
    public void CategoryTextShorterThanThreeCharactersIsRefused(string text)
    {
        Assert.Throws<ArgumentException>(() => QuestionType.ConvertToType(text));
    }
}
