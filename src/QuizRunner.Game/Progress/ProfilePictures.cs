namespace QuizRunner.Game.Progress;

/// <summary>The twelve animals a child picks from, each with its own colour (also the picture's background disc).</summary>
public static class ProfilePictures
{
    public const int Count = 12;

    private static readonly string[] Animals =
    {
        "fox", "lion", "frog", "turtle", "fish", "penguin", "cat", "rabbit", "ladybird", "bear", "elephant", "owl",
    };

    /// <summary>The animal's Turkish name, read aloud and shown under the picture where no name was given.</summary>
    private static readonly string[] TurkishNames =
    {
        "Tilki", "Aslan", "Kurbağa", "Kaplumbağa", "Balık", "Penguen", "Kedi", "Tavşan", "Uğur Böceği", "Ayı", "Fil", "Baykuş",
    };

    private static readonly string[] Colours =
    {
        "#FF8A3D", "#FFC857", "#5DBB63", "#26A69A", "#4FC3F7", "#3D8BFF", "#9575CD", "#F48FB1", "#E53935", "#8D6E63", "#90A4AE", "#C0CA33",
    };

    /// <summary>The picture's art, as the art library names it.</summary>
    public static string Art(int picture) => $"Profiles/{Animals[Clamp(picture)]}.svg";

    public static string AnimalName(int picture) => TurkishNames[Clamp(picture)];

    public static string Colour(int picture) => Colours[Clamp(picture)];

    /// <summary>What to call a child: the name given, else the animal's.</summary>
    public static string Caption(Profile profile) => profile.Name.Length > 0 ? profile.Name : AnimalName(profile.Picture);

    private static int Clamp(int picture) => Math.Clamp(picture, 0, Count - 1);
}
