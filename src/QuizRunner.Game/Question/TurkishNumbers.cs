namespace QuizRunner.Game.Question;

/// <summary>
/// Whole numbers as Turkish words, as a teacher reads them aloud: "yüz" and "bin" stand alone for one hundred and
/// one thousand ("yüz yirmi üç", "bin dokuz yüz yirmi üç"), never "bir yüz".
/// </summary>
public static class TurkishNumbers
{
    public const int Largest = 999_999;

    private static readonly string[] Ones = { "sıfır", "bir", "iki", "üç", "dört", "beş", "altı", "yedi", "sekiz", "dokuz" };
    private static readonly string[] Tens = { "", "on", "yirmi", "otuz", "kırk", "elli", "altmış", "yetmiş", "seksen", "doksan" };

    /// <summary>The words of a number from 0 to <see cref="Largest"/>, a minus sign read as "eksi".</summary>
    public static string Words(int number)
    {
        if (number < 0)
        {
            return "eksi " + Words(-number);
        }
        if (number > Largest)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, $"Numbers up to {Largest} are read aloud.");
        }
        if (number == 0)
        {
            return Ones[0];
        }
        var words = new List<string>();
        int thousands = number / 1000;
        if (thousands > 0)
        {
            if (thousands > 1)
            {
                words.Add(BelowThousand(thousands));
            }
            words.Add("bin");
        }
        int rest = number % 1000;
        if (rest > 0)
        {
            words.Add(BelowThousand(rest));
        }
        return string.Join(' ', words);
    }

    private static string BelowThousand(int number)
    {
        var words = new List<string>(4);
        int hundreds = number / 100;
        if (hundreds > 0)
        {
            if (hundreds > 1)
            {
                words.Add(Ones[hundreds]);
            }
            words.Add("yüz");
        }
        int tens = number / 10 % 10;
        if (tens > 0)
        {
            words.Add(Tens[tens]);
        }
        int ones = number % 10;
        if (ones > 0)
        {
            words.Add(Ones[ones]);
        }
        return string.Join(' ', words);
    }
}
