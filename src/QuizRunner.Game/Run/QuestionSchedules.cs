namespace QuizRunner.Game.Run;

/// <summary>
/// The question schedules of the level scenes: entry n - 1 names the category digit of question n of a
/// block, 1 to 4 arithmetic, 5 to 8 text (stage 1 has only 5 to 7). Arithmetic and text alternate along
/// a block (a wrong answer repeats its kind, as it asks the same category again); the blocks of the first
/// three stages open with the easiest slot, the last stage's with the second.
/// Every level scene uses the same four; a level that wants its own gets its own arrays here.
/// </summary>
public static class QuestionSchedules
{
    private static readonly int[] Stage1 = { 1, 5, 2, 6, 1, 7, 3, 5, 2, 6, 4, 7, 3, 5 };
    private static readonly int[] Stage2 = { 1, 5, 2, 6, 3, 7, 4, 8, 1, 6, 2, 7, 3, 8 };
    private static readonly int[] Stage3 = { 1, 5, 2, 6, 3, 7, 4, 8, 2, 5, 3, 6, 4, 7 };
    private static readonly int[] Stage4 = { 2, 6, 3, 7, 4, 8, 1, 5, 3, 8, 4, 7, 2, 6 };

    /// <summary>Fresh copies, as every scene load gets its own editor values.</summary>
    public static int[] Queue1 => (int[])Stage1.Clone();

    public static int[] Queue2 => (int[])Stage2.Clone();

    public static int[] Queue3 => (int[])Stage3.Clone();

    public static int[] Queue4 => (int[])Stage4.Clone();
}
