using QuizRunner.Game.Question;
using QuizRunner.Platform.Content;

namespace QuizRunner.Game.Tests.Question;

/// <summary>Question files written in a test, read through the game's readers.</summary>
internal static class QuestionFileFixture
{
    public static TextResources With(string path, string xml)
    {
        var resources = new TextResources();
        resources.AddText(path, xml);
        return resources;
    }

    public static List<Operation> ReadNumbers(string xml) =>
        new OperationParser(With("Numbers", xml)).OperationListFull();

    public static List<QuestionText> ReadTexts(string xml) =>
        new QuestionTextParser(With("Texts", xml)).QuestionTextListFull();

    // One arithmetic item with a line break on each side of every text value; pass a field's
    // element to replace it, or "" to leave it out.
    public static string NumberItem(
        string num1 = "<Num1>\n3\n</Num1>",
        string mark = "<Operation>\n+\n</Operation>",
        string num2 = "<Num2>\n4\n</Num2>",
        string result = "<Result>\n7\n</Result>",
        string fail1 = "<Fail1>\n6\n</Fail1>",
        string fail2 = "<Fail2>\n8\n</Fail2>",
        string type = "<Type>\nA1\n</Type>") =>
        $"<item>{num1}{mark}{num2}{result}{fail1}{fail2}{type}</item>";

    public static string TextItem(
        string question = "<Question>\nhangisi bir renk?\n</Question>",
        string fail1 = "<Fail1>\nmasa\n</Fail1>",
        string fail2 = "<Fail2>\nkedi\n</Fail2>",
        string result = "<Result>\nmavi\n</Result>",
        string rank = "<Rank>\nA5\n</Rank>") =>
        $"<item>{question}{fail1}{fail2}{result}{rank}</item>";
}
