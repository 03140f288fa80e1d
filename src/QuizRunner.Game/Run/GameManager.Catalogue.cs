using QuizRunner.Game.Question;
using QuizRunner.Platform.Content;

namespace QuizRunner.Game.Run;

// The question catalogue: per tier, one list per category, in file order, and one cursor per category.
public sealed partial class GameManager
{
    private const int TierCount = 3;
    private const int ArithmeticSlots = 4;

    // Value of the first code of each tier (A1, B1, C1); a tier's text codes follow its four arithmetic ones.
    private static readonly int[] FirstCodeOfTier = { (int)QuestionTypeEnum.A1, (int)QuestionTypeEnum.B1, (int)QuestionTypeEnum.C1 };
    private static readonly int[] TextSlotsOfTier = { 3, 4, 4 };

    private void BuildEmptyCatalogues()
    {
        for (int tier = 0; tier < TierCount; tier++)
        {
            var slots = new List<List<Operation>>();
            for (int slot = 0; slot < ArithmeticSlots; slot++)
            {
                slots.Add(new List<Operation>());
            }
            operationListOfList.Add(slots);
        }
        questionListOfList = new List<List<List<QuestionText>>>();
        for (int tier = 0; tier < TierCount; tier++)
        {
            var slots = new List<List<QuestionText>>();
            for (int slot = 0; slot < TextSlotsOfTier[tier]; slot++)
            {
                slots.Add(new List<QuestionText>());
            }
            questionListOfList.Add(slots);
        }
    }

    // A file that cannot be read leaves its questions out and the run goes on; the cycle then skips
    // the categories that have no records.
    private void ReadQuestionFiles()
    {
        try
        {
            OperationFullList = new OperationParser(TextResources.Of(Runtime)).OperationListFull();
        }
        catch (QuestionFileException ex)
        {
            OperationFullList = new List<Operation>();
            Log.Error($"Arithmetic questions could not be read, the run goes on without them: {ex.Message}");
        }
        try
        {
            QuestionFullList = new QuestionTextParser(TextResources.Of(Runtime)).QuestionTextListFull();
        }
        catch (QuestionFileException ex)
        {
            QuestionFullList = new List<QuestionText>();
            Log.Error($"Text questions could not be read, the run goes on without them: {ex.Message}");
        }
    }

    private void CatagorizeQuestion(Operation operation)
    {
        if (TryPlace((int)operation.getType(), out int tier, out int slotIndex) && slotIndex < ArithmeticSlots)
        {
            operationListOfList[tier][slotIndex].Add(operation);
        }
    }

    private void CatagorizeQuestion(QuestionText question)
    {
        if (TryPlace((int)question.getType(), out int tier, out int slotIndex) && slotIndex >= ArithmeticSlots)
        {
            questionListOfList[tier][slotIndex - ArithmeticSlots].Add(question);
        }
    }

    // Tier and position inside the tier (0-3 arithmetic, 4-7 text) of a real category code.
    private static bool TryPlace(int code, out int tier, out int slotIndex)
    {
        tier = 0;
        slotIndex = 0;
        if (code < 0 || code >= (int)QuestionTypeEnum.numberOfTypes)
        {
            return false;
        }
        tier = TierCount - 1;
        while (code < FirstCodeOfTier[tier])
        {
            tier--;
        }
        slotIndex = code - FirstCodeOfTier[tier];
        return true;
    }

    private int CategorySize(int code)
    {
        TryPlace(code, out int tier, out int slotIndex);
        return slotIndex < ArithmeticSlots
            ? operationListOfList[tier][slotIndex].Count
            : questionListOfList[tier][slotIndex - ArithmeticSlots].Count;
    }

    private void SetCursors()
    {
        for (int code = 0; code < (int)QuestionTypeEnum.numberOfTypes; code++)
        {
            indexList.Add(Random.Range(0, CategorySize(code)));
        }
    }

    // Takes the record at the cursor of its category and moves the cursor on, wrapping to the first record.
    private T TakeNext<T>(List<T> category, int cursor)
    {
        if (indexList[cursor] >= category.Count)
        {
            indexList[cursor] = 0;
        }
        T record = category[indexList[cursor]];
        indexList[cursor]++;
        return record;
    }
}
