/*
 * Checks that one typed code point becomes the UTF-16 text it stands for: one char, a surrogate
 * pair above 0xFFFF, or nothing for the control characters, lone surrogate and out-of-range
 * numbers tried here.
 */
using Whiskerworks.Desktop.Platform;
using Xunit;

namespace Whiskerworks.Desktop.Tests.Platform;

public sealed class RaylibInputPumpTests
{
    [Theory]
    [InlineData('a', "a")]
    [InlineData(0x00E9, "é")]
    [InlineData(0x4F60, "你")]
    [InlineData(0x1F431, "🐱")]
    [InlineData(0x10FFFF, "\U0010FFFF")]
    [InlineData('\b', "")]
    [InlineData('\r', "")]
    [InlineData(0x7F, "")]
    [InlineData(0xD83D, "")]
    [InlineData(0x110000, "")]
    [InlineData(-1, "")]
    public void Typed_characters_become_whole_UTF_16_units(int codepoint, string expected)
    {
        // Two chars are enough for the longest result, a surrogate pair.
        Span<char> units = stackalloc char[2];
        var count = RaylibInputPump.TypedUnits(codepoint, units);
        Assert.Equal(expected, new string(units[..count]));
    }
}
