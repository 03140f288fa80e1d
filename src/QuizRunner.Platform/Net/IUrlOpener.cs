namespace QuizRunner.Platform.Net;

/// <summary>Hands an already checked link to whatever shows it (the system's browser or store, or a test's recorder).</summary>
public interface IUrlOpener
{
    void Open(string url);
}
