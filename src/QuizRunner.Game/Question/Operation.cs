namespace QuizRunner.Game.Question;

/// <summary>
/// An arithmetic question as the file holds it. Text values keep their delimiter character on each
/// side; the operator shown is the second character of <see cref="Mark"/>.
/// </summary>
public sealed class Operation
{
    private readonly int Num1;
    private readonly string Mark;
    private readonly int Num2;
    private readonly string Result;
    private readonly string Fail1;
    private readonly string Fail2;
    private readonly QuestionTypeEnum Type;

    public Operation(int num1, string mark, int num2, string result, string fail1, string fail2, QuestionTypeEnum type)
    {
        Num1 = num1;
        Mark = mark;
        Num2 = num2;
        Result = result;
        Fail1 = fail1;
        Fail2 = fail2;
        Type = type;
    }

    // A text question on its way to the balloons: they only need the three answers.
    public Operation(QuestionText question)
        : this(0, "!", 0, question.getResult(), question.getFail1(), question.getFail2(), QuestionTypeEnum.dummyType)
    {
    }

    public int getNum1() => Num1;

    public string getMark() => Mark;

    public int getNum2() => Num2;

    public string getResult() => Result;

    public string getFail1() => Fail1;

    public string getFail2() => Fail2;

    public QuestionTypeEnum getType() => Type;
}
