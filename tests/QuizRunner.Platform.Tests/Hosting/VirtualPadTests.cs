/*
 * Checks the text script that drives a virtual gamepad, and the button mapping that goes with it.
 */
using QuizRunner.Platform.Hosting;

namespace QuizRunner.Platform.Tests.Hosting;

public sealed class VirtualPadTests
{
    [Fact]
    public void AScriptGivesPressesInTimeOrderWithSdlsButtonNumbers()
    {
        // Comments and blank lines are skipped, names ignore case, and lines are sorted by time:
        // "0.5 B" comes first, as button 1.
        var presses = VirtualPad.ReadScript("# quit by pad\n2.5 a\n0.5 B\n\n1.5 dpright\n3 rightshoulder\n");
        Assert.Equal(new[] { (0.5, 1), (1.5, 14), (2.5, 0), (3.0, 10) }, presses);
    }

    [Theory]
    [InlineData("1 jump")]
    [InlineData("soon a")]
    [InlineData("-1 a")]
    [InlineData("1 a b")]
    public void ABadLineIsRefusedWithItsNumber(string line)
    {
        var error = Assert.Throws<FormatException>(() => VirtualPad.ReadScript("0.5 a\n" + line));
        Assert.StartsWith("Line 2 of the pad script", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheMappingAddedWhenSdlGivesNoneNamesEveryButtonInSdlsOrder()
    {
        // The b numbers agree with the script's: dpright is 14 in both.
        Assert.Equal(
            "a:b0,b:b1,x:b2,y:b3,back:b4,guide:b5,start:b6,leftstick:b7,rightstick:b8,leftshoulder:b9,rightshoulder:b10,"
            + "dpup:b11,dpdown:b12,dpleft:b13,dpright:b14,leftx:a0,lefty:a1,rightx:a2,righty:a3,lefttrigger:a4,righttrigger:a5,",
            VirtualPad.StandardMapping);
    }
}
