using System.Reflection;

namespace QuizRunner.Platform.Rendering;

/// <summary>
/// The game's TTF, taken from a package that arrives through NuGet restore (the Inter face embedded in Myra),
/// never from the user's system and never committed to the repository.
/// </summary>
public static class FontSource
{
    private const string InterResource = "Myra.Resources.Inter-Regular.ttf";
    private static byte[]? cached;

    public static byte[] InterRegular()
    {
        if (cached != null)
        {
            return cached;
        }
        Assembly myra = typeof(Myra.MyraEnvironment).Assembly;
        using Stream stream = myra.GetManifestResourceStream(InterResource)
            ?? throw new InvalidOperationException($"The font resource {InterResource} is missing from {myra.GetName().Name}.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        cached = copy.ToArray();
        return cached;
    }
}
