using System.Globalization;
using QuizRunner.Platform.Core;

namespace QuizRunner.Game.Menu;

/// <summary>
/// The sum in front of the parents' view: a two-digit number plus a two-digit number, typed on a number pad, so a
/// young child neither knows it nor hits it by guessing. Three wrong sums in a row shut the pad for 30 seconds. One
/// gate lives for the whole game, so leaving the menu and coming back does not end a wait.
/// </summary>
public sealed class ParentsGate
{
    public const int Tries = 3;
    public const double WaitSeconds = 30.0;
    public const int MostDigits = 3;

    private readonly GameRandom random;
    private double waitUntil = double.NegativeInfinity;

    public ParentsGate(GameRandom random)
    {
        this.random = random;
        NewSum();
    }

    public int First { get; private set; }

    public int Second { get; private set; }

    public string Typed { get; private set; } = string.Empty;

    /// <summary>Wrong sums since the last right one or the last wait.</summary>
    public int Misses { get; private set; }

    public string Sum => First.ToString(CultureInfo.InvariantCulture) + " + " + Second.ToString(CultureInfo.InvariantCulture) + " = ?";

    /// <summary>Whole seconds left of the wait at <paramref name="now"/> (unscaled seconds), 0 when the pad is open.</summary>
    public int SecondsToWait(double now) => now < waitUntil ? (int)Math.Ceiling(waitUntil - now) : 0;

    /// <summary>A new sum each time the gate opens; a wait that is running goes on.</summary>
    public void Open()
    {
        Typed = string.Empty;
        NewSum();
    }

    public void Type(int digit, double now)
    {
        if (SecondsToWait(now) == 0 && Typed.Length < MostDigits && digit is >= 0 and <= 9)
        {
            Typed += digit.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Erase()
    {
        if (Typed.Length > 0)
        {
            Typed = Typed[..^1];
        }
    }

    /// <summary>True when the typed number is the sum; a wrong one counts a miss and brings a new sum (or the wait).</summary>
    public bool Check(double now)
    {
        if (SecondsToWait(now) > 0 || Typed.Length == 0)
        {
            return false;
        }
        bool right = int.Parse(Typed, CultureInfo.InvariantCulture) == First + Second;
        Typed = string.Empty;
        if (right)
        {
            Misses = 0;
            NewSum();
            return true;
        }
        Misses++;
        if (Misses >= Tries)
        {
            waitUntil = now + WaitSeconds;
            Misses = 0;
        }
        NewSum();
        return false;
    }

    private void NewSum()
    {
        First = random.Range(10, 100);
        Second = random.Range(10, 100);
    }
}
