/*
 * Covers the two question records: QuestionText, which upper-cases its sentence by Turkish rules
 * and leaves its answers alone, and Operation, which stores arithmetic values as given. An
 * Operation can also be built from a QuestionText; it then carries just the answers, with filler
 * in the remaining fields.
 */
using QuizRunner.Game.Question;

namespace QuizRunner.Game.Tests.Question;

public class QuestionRecordTests
{
    /// <summary>
    /// Dotted i becomes İ and dotless ı becomes I, so the two stay distinct, as in "ışık" to
    /// "IŞIK". Letters already upper case, line breaks and spaces pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("\nkirpi\n", "\nKİRPİ\n")]
    [InlineData("\nışık\n", "\nIŞIK\n")]
    [InlineData(" çiğ göğüş üzüm? ", " ÇİĞ GÖĞÜŞ ÜZÜM? ")]
    [InlineData("\nİstanbul ile Iğdır\n", "\nİSTANBUL İLE IĞDIR\n")]
    // The other letter whose capital is plain ASCII, which the runtime's invariant mapping also refuses.
    [InlineData("\u017Fu", "SU")]
    public void QuestionSentenceIsUpperCasedTheTurkishWay(string sentence, string expected)
    {
        var question = new QuestionText(sentence, "\nfail one\n", "\nfail two\n", "\nright\n", QuestionTypeEnum.B5);

        Assert.Equal(expected, question.getQuestion());
    }

    [Fact]
    public void TextQuestionKeepsItsAnswersAsWritten()
    {
        var question = new QuestionText("\nsoru\n", "\nkedi\n", "\nışık\n", "\nİnek\n", QuestionTypeEnum.A5);

        Assert.Equal("\nkedi\n", question.getFail1());
        Assert.Equal("\nışık\n", question.getFail2());
        Assert.Equal("\nİnek\n", question.getResult());
        Assert.Equal(QuestionTypeEnum.A5, question.getType());
    }

    [Fact]
    public void OperationStoresItsSevenValuesUnchanged()
    {
        // The result comes before the two wrong answers here, whereas QuestionText takes it after
        // them. All values differ, so a mix-up of arguments would fail.
        var operation = new Operation(7, "\n+\n", -3, "\n4\n", "\n5\n", "\n3\n", QuestionTypeEnum.C2);

        Assert.Equal(7, operation.getNum1());
        Assert.Equal("\n+\n", operation.getMark());
        Assert.Equal(-3, operation.getNum2());
        Assert.Equal("\n4\n", operation.getResult());
        Assert.Equal("\n5\n", operation.getFail1());
        Assert.Equal("\n3\n", operation.getFail2());
        Assert.Equal(QuestionTypeEnum.C2, operation.getType());
    }

    [Fact]
    public void OperationMadeFromATextQuestionCarriesOnlyItsAnswers()
    {
        var question = new QuestionText("\nkirpi\n", "\nkedi\n", "\nköpek\n", "\nkirpi\n", QuestionTypeEnum.A6);

        var operation = new Operation(question);

        Assert.Equal(0, operation.getNum1());
        Assert.Equal("!", operation.getMark());
        Assert.Equal(0, operation.getNum2());
        // Same, not Equal: the answers must be the very same string objects. The question's own
        // type, A6, is not carried over; dummyType takes its place.
        Assert.Same(question.getResult(), operation.getResult());
        Assert.Same(question.getFail1(), operation.getFail1());
        Assert.Same(question.getFail2(), operation.getFail2());
        Assert.Equal(QuestionTypeEnum.dummyType, operation.getType());
        Assert.Equal(25, (int)operation.getType());
    }
}
