using QuizRunner.Platform.Content;

namespace QuizRunner.Game.Question;

/// <summary>Reads the arithmetic questions from the text resource "Numbers", afresh on every call.</summary>
public sealed class OperationParser
{
    public const string ResourcePath = "Numbers";

    private readonly TextResources resources;

    public OperationParser(TextResources resources)
    {
        this.resources = resources;
    }

    /// <summary>Every item in file order, unfiltered; a malformed file throws <see cref="QuestionFileException"/> and yields nothing.</summary>
    public List<Operation> OperationListFull()
    {
        var list = new List<Operation>();
        foreach (QuestionFileItem item in QuestionFile.LoadItems(resources, ResourcePath))
        {
            int num1 = item.Integer("Num1");
            string mark = item.Text("Operation");
            int num2 = item.Integer("Num2");
            string result = item.Text("Result");
            string fail1 = item.Text("Fail1");
            string fail2 = item.Text("Fail2");
            QuestionTypeEnum type = item.Category("Type");
            list.Add(new Operation(num1, mark, num2, result, fail1, fail2, type));
        }
        return list;
    }
}
