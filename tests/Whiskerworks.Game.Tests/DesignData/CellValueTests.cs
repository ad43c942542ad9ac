/*
 * Checks the parsers for slash-separated cell texts: Range for exactly two numbers, RangeArray for
 * a varying count, and ObjectArray for typed pieces. The texts go through Parse, and the tests pin
 * where spaces are trimmed, which texts are refused, and how values print.
 */
using Whiskerworks.Game.Data;
using DataRange = Whiskerworks.Game.Data.Range;

namespace Whiskerworks.Game.Tests.DesignData;

public class CellValueTests
{
    [Theory]
    [InlineData("0.5 / 2", 0.5f, 2f, "0.5 / 2")]
    [InlineData("-1/3.25", -1f, 3.25f, "-1 / 3.25")]
    public void Range_reads_two_trimmed_numbers(string text, float left, float right, string printed)
    {
        // The alias keeps this type apart from System.Range.
        var range = DataRange.Parse(text);

        Assert.Equal(left, range.Left);
        Assert.Equal(right, range.Right);
        Assert.Equal(printed, range.ToString());
    }

    [Theory]
    [InlineData("1")]
    [InlineData("1/2/3")]
    [InlineData("a / 2")]
    [InlineData("1 / NaN")]
    public void Range_refuses_anything_but_two_numbers(string text) =>
        Assert.Throws<FormatException>(() => DataRange.Parse(text));

    [Fact]
    public void RangeArray_reads_every_piece()
    {
        Assert.Equal([0.5, 2, 10], RangeArray.Parse(" 0.5/2 / 10").Intervals);
        Assert.Empty(RangeArray.Parse("").Intervals);
        // An empty text means no intervals, but an empty piece between two slashes is an error.
        Assert.Throws<FormatException>(() => RangeArray.Parse("1//2"));
    }

    [Fact]
    public void ObjectArray_of_numbers_trims_pieces_and_prints_them_joined()
    {
        var array = ObjectArray<int>.Parse("1/ 22 /3");

        Assert.Equal([1, 22, 3], array.Objects);
        Assert.Equal("1/22/3", array.ToString());
        Assert.Equal("1/22/3", array.ID);
        Assert.Equal(3, array.Length);
        Assert.Equal(22, array[1]);
        Assert.True(array.Contains(3));
        Assert.False(array.Contains(4));
        Assert.Equal([0.25, 4], ObjectArray<double>.Parse("0.25 / 4").Objects);
    }

    [Fact]
    public void ObjectArray_of_text_keeps_pieces_as_written()
    {
        var array = ObjectArray<string>.Parse("a / b/c ");

        // Text pieces keep their spaces, unlike numbers, so the ID equals the input exactly.
        Assert.Equal(["a ", " b", "c "], array.Objects);
        Assert.Equal("a / b/c ", array.ID);
    }

    /// <summary>
    /// The element type is checked while ObjectArray&lt;float&gt; is being initialised, so the
    /// runtime wraps the failure in TypeInitializationException.
    /// </summary>
    [Fact]
    public void ObjectArray_of_another_kind_is_refused() =>
        Assert.Throws<TypeInitializationException>(() => new ObjectArray<float>());
}
