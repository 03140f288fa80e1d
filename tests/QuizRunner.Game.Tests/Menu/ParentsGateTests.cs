/*
 * Tests the sum that guards the parents' view, on the ParentsGate class alone and without a menu.
 * The caller passes the time in seconds to each call that depends on it, so the tests can jump
 * over the wait without any clock. Typed digits collect in the gate until Check compares them with
 * First plus Second.
 */
using QuizRunner.Game.Menu;
using QuizRunner.Platform.Core;

namespace QuizRunner.Game.Tests.Menu;

public class ParentsGateTests
{
    /// <summary>
    /// Sends the digits from left to right, as on the pad; the number must not be negative, as a
    /// minus sign is no digit.
    /// </summary>
    private static void TypeNumber(ParentsGate gate, int number, double now)
    {
        foreach (char digit in number.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            gate.Type(digit - '0', now);
        }
    }

    [Fact]
    public void EverySumIsTwoDigitsPlusTwoDigits()
    {
        // A fixed seed gives the same sums on every run, so the count below cannot fail by chance.
        var gate = new ParentsGate(new GameRandom(3));
        var sums = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            gate.Open();
            Assert.InRange(gate.First, 10, 99);
            Assert.InRange(gate.Second, 10, 99);
            sums.Add(gate.First + gate.Second);
        }
        // A guess hits one sum in many: no child passes by trying a few numbers.
        Assert.True(sums.Count > 150, $"only {sums.Count} different sums");
    }

    [Fact]
    public void TheRightSumOpensAndThreeWrongOnesShutThePadForThirtySeconds()
    {
        var gate = new ParentsGate(new GameRandom(5));
        for (int miss = 1; miss <= ParentsGate.Tries; miss++)
        {
            Assert.Equal(0, gate.SecondsToWait(10.0));
            // The sum is read again in each round, so the answer stays wrong by one even if the
            // gate has set new numbers.
            TypeNumber(gate, gate.First + gate.Second + 1, 10.0);
            Assert.False(gate.Check(10.0));
            Assert.Equal(string.Empty, gate.Typed);
        }
        Assert.Equal(30, gate.SecondsToWait(10.0));
        // The wait ends at 10 + 30 = 40 seconds. At 39.5 half a second is left, which is rounded
        // up to 1.
        Assert.Equal(1, gate.SecondsToWait(39.5));
        // While the pad is shut neither typing nor the right sum does anything, and opening again does not end the wait.
        gate.Open();
        TypeNumber(gate, gate.First + gate.Second, 20.0);
        Assert.Equal(string.Empty, gate.Typed);
        Assert.False(gate.Check(20.0));
        Assert.Equal(0, gate.SecondsToWait(40.0));
        TypeNumber(gate, gate.First + gate.Second, 40.0);
        Assert.True(gate.Check(40.0));
        // A right answer also clears the misses, so the next visitor has all the tries again.
        Assert.Equal(0, gate.Misses);
    }

    [Fact]
    public void ThePadTakesThreeDigitsAndTheEraseKeyTakesOneBack()
    {
        var gate = new ParentsGate(new GameRandom(1));
        // The fourth digit, 7, is dropped because three are already typed; the largest sum, 99 +
        // 99 = 198, needs no more.
        foreach (int digit in new[] { 1, 9, 8, 7 })
        {
            gate.Type(digit, 0.0);
        }
        Assert.Equal("198", gate.Typed);
        gate.Erase();
        Assert.Equal("19", gate.Typed);
        gate.Erase();
        gate.Erase();
        // One erase more than there are digits left: on an empty entry it does nothing.
        gate.Erase();
        Assert.Equal(string.Empty, gate.Typed);
        // Nothing typed is not a try.
        Assert.False(gate.Check(0.0));
        Assert.Equal(0, gate.Misses);
    }
}
