/*
 * Turns a question category into the Turkish text shown to adults, from one fixed table that both
 * overloads of the lookup read. Text codes are first parsed, case-sensitively, into the enum; enum
 * values go straight to the table. A category without an entry yields its code instead of an
 * exception.
 */
using QuizRunner.Game.Question;

namespace QuizRunner.Game.Progress;

/// <summary>What each category asks, in Turkish, for the parents' view and the exports.</summary>
public static class CategoryNames
{
    /// <summary>
    /// Keyed by enum member, while journal rows hold the code as text, so renaming a member would
    /// leave rows stored under the old code showing that bare code.
    /// </summary>
    private static readonly Dictionary<QuestionTypeEnum, string> Names = new()
    {
        [QuestionTypeEnum.A1] = "Toplama (10'a kadar)",
        [QuestionTypeEnum.A2] = "Çıkarma (10 içinde)",
        [QuestionTypeEnum.A3] = "Onluk geçerek toplama (20'ye kadar)",
        [QuestionTypeEnum.A4] = "Onluk geçerek çıkarma (20 içinde)",
        [QuestionTypeEnum.A5] = "Renkler",
        [QuestionTypeEnum.A6] = "Hayvanlar",
        [QuestionTypeEnum.A7] = "Zıt anlamlar ve günlük sözcükler",
        [QuestionTypeEnum.B1] = "Eldeli toplama (100'e kadar)",
        [QuestionTypeEnum.B2] = "Onluk bozarak çıkarma",
        [QuestionTypeEnum.B3] = "Çarpım tablosu",
        [QuestionTypeEnum.B4] = "Bölme (çarpım tablosu)",
        [QuestionTypeEnum.B5] = "Türkçe sözcükler",
        [QuestionTypeEnum.B6] = "Doğa ve mevsimler",
        [QuestionTypeEnum.B7] = "Türkiye coğrafyası",
        [QuestionTypeEnum.B8] = "Genel kültür",
        [QuestionTypeEnum.C1] = "Üç basamaklı toplama",
        [QuestionTypeEnum.C2] = "Üç basamaklı çıkarma",
        [QuestionTypeEnum.C3] = "Büyük çarpım tablosu (11-19)",
        [QuestionTypeEnum.C4] = "Tek basamaklı sayıya bölme",
        [QuestionTypeEnum.C5] = "Fen bilimleri",
        [QuestionTypeEnum.C6] = "Dünya coğrafyası",
        [QuestionTypeEnum.C7] = "Türk tarihi",
        [QuestionTypeEnum.C8] = "Atasözleri ve deyimler",
    };

    /// <summary>The Turkish name of a category code as the journal keeps it ("A1"); an unknown code is shown as it is.</summary>
    public static string Of(string code) =>
        Enum.TryParse(code, ignoreCase: false, out QuestionTypeEnum type) && Names.TryGetValue(type, out string? name) ? name : code;

    /// <summary>
    /// The fallback is the member's own name: were the C8 entry missing, this would return "C8",
    /// the same text the string overload gives for that code.
    /// </summary>
    public static string Of(QuestionTypeEnum type) => Names.TryGetValue(type, out string? name) ? name : type.ToString();
}
