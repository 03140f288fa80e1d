using System.Runtime.CompilerServices;

namespace QuizRunner.Platform.Content.Synthesis;

/// <summary>A sine by table look-up with linear interpolation: many times faster than MathF.Sin and plenty exact for sound.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (int i = 0; i <= Size; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        }
        return table;
    }

    /// <summary>Sine of a phase given in cycles, 0 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Of(double phase)
    {
        double x = phase * Size;
        int i = (int)x;
        float frac = (float)(x - i);
        i &= Size - 1;
        return Table[i] + (Table[i + 1] - Table[i]) * frac;
    }
}
