using System.Globalization;

namespace QuizRunner.Game.Progress;

/// <summary>What the parents' view and the exports read back from the journal for a child.</summary>
public static class JournalReports
{
    public const int Days = 14;
    public const int MostMissedShown = 10;

    /// <summary>Seconds played on each of the last <see cref="Days"/> local days, the oldest first, today last.</summary>
    public static double[] SecondsPerDay(AnswerJournal journal, string profile, DateTime todayLocal)
    {
        var seconds = new double[Days];
        DateTime first = todayLocal.Date.AddDays(1 - Days);
        string from = AnswerJournal.Stamp(first.ToUniversalTime());
        foreach (object?[] row in journal.Query(
            "SELECT date(at, 'localtime'), SUM(seconds) FROM runs WHERE profile = $1 AND at >= $2 GROUP BY 1", profile, from))
        {
            if (DateTime.TryParseExact(row[0] as string, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime day))
            {
                int index = (int)(day - first).TotalDays;
                if (index is >= 0 and < Days)
                {
                    seconds[index] = Convert.ToDouble(row[1] ?? 0.0, CultureInfo.InvariantCulture);
                }
            }
        }
        return seconds;
    }

    /// <summary>Per category the child has answered: answered and right, in the order of the category codes.</summary>
    public static List<CategoryShare> SharePerCategory(AnswerJournal journal, string profile) =>
        journal.Query(
                "SELECT category, COUNT(*), SUM(correct) FROM answers WHERE profile = $1 AND given IS NOT NULL GROUP BY category ORDER BY category",
                profile)
            .Select(r => new CategoryShare((string)r[0]!, Convert.ToInt32(r[1], CultureInfo.InvariantCulture), Convert.ToInt32(r[2] ?? 0L, CultureInfo.InvariantCulture)))
            .ToList();

    /// <summary>The questions answered wrong most often, with their right answers; ties go to the latest.</summary>
    public static List<MissedQuestion> MostMissed(AnswerJournal journal, string profile) =>
        journal.Query(
                "SELECT question, right_answer, COUNT(*) FROM answers WHERE profile = $1 AND correct = 0 AND given IS NOT NULL "
                + "GROUP BY question, right_answer ORDER BY 3 DESC, MAX(at) DESC LIMIT $2",
                profile, MostMissedShown)
            .Select(r => new MissedQuestion((string)r[0]!, (string)r[1]!, Convert.ToInt32(r[2], CultureInfo.InvariantCulture)))
            .ToList();

    /// <summary>The child's longest run, or null before the first.</summary>
    public static RunRecord? BestRun(AnswerJournal journal, string profile)
    {
        object?[]? r = journal.Query(
            "SELECT at, level, distance, coins, seconds, end_reason FROM runs WHERE profile = $1 ORDER BY distance DESC, at LIMIT 1", profile).FirstOrDefault();
        if (r == null)
        {
            return null;
        }
        DateTime at = DateTime.Parse((string)r[0]!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        return new RunRecord(at, profile, Convert.ToInt32(r[1], CultureInfo.InvariantCulture), Convert.ToDouble(r[2], CultureInfo.InvariantCulture),
            Convert.ToInt32(r[3], CultureInfo.InvariantCulture), Convert.ToDouble(r[4], CultureInfo.InvariantCulture), (string?)r[5] ?? string.Empty);
    }
}
