/*
 * Builds the two question files a test run reads, one of sums and one of worded questions. Each
 * call to Sum or Text appends one record to its own buffer and returns the same object, so calls
 * can be chained and file order is call order. ShipTo comes last, because it copies what the
 * buffers hold at that moment into the text resources.
 */
using System.Globalization;
using System.Text;
using QuizRunner.Game.Question;
using QuizRunner.Platform.Content;

namespace QuizRunner.Game.Tests.Run;

/// <summary>Question files for a test run, written in the shipped format with '*' as the delimiter.</summary>
internal sealed class QuestionFiles
{
    private readonly StringBuilder numbers = new();
    private readonly StringBuilder texts = new();

    /// <summary>
    /// Records of every category that tell where they came from: arithmetic k of code c reads
    /// "(100c + k)+1= ?", text k of code c reads "S{c}.{k}".
    /// </summary>
    public static QuestionFiles EveryCategory(int perCategory)
    {
        var files = new QuestionFiles();
        for (int code = 0; code < (int)QuestionTypeEnum.numberOfTypes; code++)
        {
            // Keep perCategory at 100 or less, or the first numbers of one code run into the next.
            // Code 8 with k = 2 gives 802+1, which can only come from code 8.
            for (int k = 0; k < perCategory; k++)
            {
                if (IsArithmetic(code))
                {
                    files.Sum(100 * code + k, '+', 1, ((QuestionTypeEnum)code).ToString());
                }
                else
                {
                    files.Text($"S{code}.{k}", ((QuestionTypeEnum)code).ToString());
                }
            }
        }
        return files;
    }

    /// <summary>
    /// Codes come in three blocks starting at 0, 7 and 15, and the first four of each are sums.
    /// Code 10 is a sum, while 11 is a worded category.
    /// </summary>
    public static bool IsArithmetic(int code) => code < 4 || (code >= 7 && code < 11) || (code >= 15 && code < 19);

    public QuestionFiles Sum(int a, char mark, int b, string code, string result = "R", string fail1 = "F1", string fail2 = "F2")
    {
        numbers.Append(CultureInfo.InvariantCulture, $"<item><Num1>{a}</Num1><Operation>*{mark}*</Operation><Num2>{b}</Num2>")
            .Append($"<Result>*{result}*</Result><Fail1>*{fail1}*</Fail1><Fail2>*{fail2}*</Fail2><Type>*{code}*</Type></item>\n");
        return this;
    }

    public QuestionFiles Text(string question, string code, string result = "R", string fail1 = "F1", string fail2 = "F2")
    {
        texts.Append($"<item><Question>*{question}*</Question><Fail1>*{fail1}*</Fail1><Fail2>*{fail2}*</Fail2>")
            .Append($"<Result>*{result}*</Result><Rank>*{code}*</Rank></item>\n");
        return this;
    }

    public void ShipTo(TextResources resources)
    {
        // The path comes from the parser itself, so the parser finds this text. With no records
        // added the root element is still there, giving a valid file without items.
        resources.AddText(OperationParser.ResourcePath, "<Numbers>\n" + numbers + "</Numbers>");
        resources.AddText(QuestionTextParser.ResourcePath, "<Texts>\n" + texts + "</Texts>");
    }
}
