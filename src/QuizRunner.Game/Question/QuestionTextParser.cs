using QuizRunner.Platform.Content;

namespace QuizRunner.Game.Question;

/// <summary>Reads the text questions from the text resource "Texts", afresh on every call.</summary>
public sealed class QuestionTextParser
{
    public const string ResourcePath = "Texts";

    private readonly TextResources resources;

    public QuestionTextParser(TextResources resources)
    {
        this.resources = resources;
    }

    /// <summary>Every item in file order, unfiltered; a malformed file throws <see cref="QuestionFileException"/> and yields nothing.</summary>
    public List<QuestionText> QuestionTextListFull()
    {
        var list = new List<QuestionText>();
        foreach (QuestionFileItem item in QuestionFile.LoadItems(resources, ResourcePath))
        {
            string question = item.Text("Question");
            string fail1 = item.Text("Fail1");
            string fail2 = item.Text("Fail2");
            string result = item.Text("Result");
            // In this file the category element is called "Rank".
            QuestionTypeEnum type = item.Category("Rank");
            list.Add(new QuestionText(question, fail1, fail2, result, type));
        }
        return list;
    }
}
