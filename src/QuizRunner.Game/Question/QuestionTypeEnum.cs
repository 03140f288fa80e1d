namespace QuizRunner.Game.Question;

/// <summary>
/// Category of a question: tier letter and one digit. Digits 1-4 are arithmetic slots, 5-8 text
/// slots (tier A has only three). The values are dense so that a real code is also the number of
/// its category's cursor in the catalogue.
/// </summary>
public enum QuestionTypeEnum
{
    A1 = 0,
    A2 = 1,
    A3 = 2,
    A4 = 3,
    A5 = 4,
    A6 = 5,
    A7 = 6,
    B1 = 7,
    B2 = 8,
    B3 = 9,
    B4 = 10,
    B5 = 11,
    B6 = 12,
    B7 = 13,
    B8 = 14,
    C1 = 15,
    C2 = 16,
    C3 = 17,
    C4 = 18,
    C5 = 19,
    C6 = 20,
    C7 = 21,
    C8 = 22,

    // Not a category: how many real codes there are.
    numberOfTypes = 23,

    // A category text that names no real code.
    errorSentinel = 24,

    // An Operation that wraps a text question.
    dummyType = 25,
}
