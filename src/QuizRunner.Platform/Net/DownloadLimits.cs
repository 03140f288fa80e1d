namespace QuizRunner.Platform.Net;

/// <summary>How long a download may take in all (connection, headers and body) and how many body bytes it may bring.</summary>
public sealed record DownloadLimits(TimeSpan Timeout, long MaxBytes)
{
    /// <summary>What a download gets when its caller names no shorter time.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The most a blocking request may hold up the frame it runs in.</summary>
    public static readonly TimeSpan DefaultBlockingBound = TimeSpan.FromSeconds(2);

    /// <summary>Redirects followed before the answer counts as a failure.</summary>
    public const int MaxRedirects = 5;
}
