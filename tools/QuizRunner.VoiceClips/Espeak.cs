/*
 * Speaks one text by running espeak-ng as a child process that writes a WAV to the caller's
 * scratch path, then reads that file back as 16-bit mono samples with their sample rate.
 */
using System.Diagnostics;

namespace QuizRunner.VoiceClips;

/// <summary>Runs espeak-ng's Turkish voice on one text, read from standard input so no text can pass for an option.</summary>
internal static class Espeak
{
    public static short[] Speak(string text, VoiceSettings settings, string scratchWav, out int sampleRate)
    {
        var start = new ProcessStartInfo("espeak-ng")
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in settings.EspeakArguments())
        {
            start.ArgumentList.Add(argument);
        }
        start.ArgumentList.Add("-w");
        start.ArgumentList.Add(scratchWav);
        start.ArgumentList.Add("--stdin");
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("espeak-ng did not start.");
        process.StandardInput.Write(text);
        // Closing the pipe marks the end of the text; without it espeak-ng would keep waiting for
        // more input.
        process.StandardInput.Close();
        // Drained before WaitForExit, since a child blocked on a full error pipe would never exit.
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"espeak-ng failed on \"{text}\" ({process.ExitCode}): {errors}");
        }
        return WavFile.ReadMono16(scratchWav, out sampleRate);
    }
}
