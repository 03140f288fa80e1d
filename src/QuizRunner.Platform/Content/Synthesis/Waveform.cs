/*
 * Lists the wave shapes to choose from; an unset Waveform reads as Sine, value 0.
 */
namespace QuizRunner.Platform.Content.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
