/*
 * Pins the text that StringUtilities produces for amounts, from plain numbers to the suffix of the
 * largest double. Tables of cases cover each rounding variant, one loop walks through the
 * suffixes, and another compares random amounts with the runtime's own number patterns. Decimal
 * separators follow the current culture, so each test first opens a CultureScope, which puts the
 * previous culture back at the end.
 */
using System.Globalization;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.Tests.Utilities;

public class StringUtilitiesTests
{
    // Written out by hand: the suffix of 10^3, 10^6, ... 10^306.
    private const string Suffixes =
        "k m b t aa ab ac ad ae af ag ah ai aj ak al am an ao ap aq ar as at au av aw ax ay az " +
        "ba bb bc bd be bf bg bh bi bj bk bl bm bn bo bp bq br bs bt bu bv bw bx by bz " +
        "ca cb cc cd ce cf cg ch ci cj ck cl cm cn co cp cq cr cs ct cu cv cw cx cy cz " +
        "da db dc dd de df dg dh di dj dk dl dm dn do dp dq dr ds dt";

    /// <summary>
    /// Plain amounts round halves to the even number: 0.5 gives 0, 1.5 and 2.5 give 2. The suffix
    /// is chosen before rounding, so 999.6 becomes 1000 and 999999 becomes 1000k. A quotient below
    /// 10 shows two decimals and a larger one shows one, but decimals vanish close to a whole
    /// number: 1.04 gives 1k, 1.05 gives 1.05k. The negative finite amounts stay without a suffix.
    /// </summary>
    public static TheoryData<double, string> ShortStringCases() => new()
    {
        { 0, "0" },
        { 0.4, "0" },
        { 0.5, "0" },
        { 1.5, "2" },
        { 2.5, "2" },
        { 12.5, "12" },
        { 999, "999" },
        { 999.4, "999" },
        { 999.6, "1000" },
        { 1000, "1k" },
        { 1040, "1k" },
        { 1050, "1.05k" },
        { 1234, "1.23k" },
        { 1999, "2k" },
        { 9999, "10k" },
        { 10500, "10.5k" },
        { 12345, "12.3k" },
        { 123456, "123.5k" },
        { 999999, "1000k" },
        { 1000000, "1m" },
        { 1.96e6, "2m" },
        { 2.5e9, "2.50b" },
        { 999.9e9, "999.9b" },
        { 999.96e9, "1000b" },
        { 1e12, "1t" },
        { 1e15, "1aa" },
        { 3.2e16, "32aa" },
        { 1e18, "1ab" },
        { 1e90, "1az" },
        { 1e93, "1ba" },
        { 4.5e305, "450ds" },
        { 4.5e306, "4.50dt" },
        { 1e306, "1dt" },
        { 1e307, "10dt" },
        { double.MaxValue, "179.8dt" },
        { double.PositiveInfinity, "+INF" },
        { double.NegativeInfinity, "-INF" },
        { double.NaN, "NaN" },
        { -0.3, "0" },
        { -2.5, "-2" },
        { -999.6, "-1000" },
        { -1234, "-1234" },
        { -2.5e9, "-2500000000" },
        { double.Epsilon, "0" },
    };

    [Theory]
    [MemberData(nameof(ShortStringCases))]
    public void Short_string_from_zero_through_every_magnitude_to_the_largest_double(double number, string expected)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);

        Assert.Equal(expected, StringUtilities.ShortString(number));
    }

    [Fact]
    public void Each_power_of_a_thousand_gets_its_own_suffix_and_the_amount_just_below_it_keeps_the_previous_one()
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        var suffixes = Suffixes.Split(' ');
        // Exponents 3 to 306 in steps of 3 make 102 suffixes: 4 single letters, 26 each for a, b
        // and c, and 20 for d. The check catches a slip in the list typed by hand.
        Assert.Equal(102, suffixes.Length);

        for (var n = 1; n <= suffixes.Length; n++)
        {
            // Parsing gives the double nearest to the power. Repeated multiplication could end
            // slightly below it and so pick the previous suffix.
            var power = double.Parse("1e" + 3 * n, CultureInfo.InvariantCulture);
            Assert.Equal("1" + suffixes[n - 1], StringUtilities.ShortString(power));
            Assert.Equal("2.50" + suffixes[n - 1], StringUtilities.ShortString(2.5 * power));
            // For n = 1 the amount is 999.4, which is below a thousand and loses its decimals; for
            // n = 2 it is 999.4k.
            var below = n == 1 ? "999" : "999.4" + suffixes[n - 2];
            Assert.Equal(below, StringUtilities.ShortString(power * 0.9994));
        }
    }

    /// <summary>
    /// Below a thousand halves go away from zero, 12.5 to 13 and -12.5 to -13. With a suffix they
    /// go to the even number: 2.5 gives 2k and 3.5 gives 4k.
    /// </summary>
    [Theory]
    [InlineData(12.5, "13")]
    [InlineData(1234, "1k")]
    [InlineData(1960, "2k")]
    [InlineData(2500, "2k")]
    [InlineData(3500, "4k")]
    [InlineData(1250, "1k")]
    [InlineData(1260, "1k")]
    [InlineData(-12.5, "-13")]
    public void With_dot_rounds_to_one_decimal_first(double number, string expected)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);

        Assert.Equal(expected, StringUtilities.ShortStringWithDot(number));
    }

    /// <summary>
    /// The fraction is removed downwards, not towards zero, which is why -0.2 gives -1.
    /// </summary>
    [Theory]
    [InlineData(12.7, "12")]
    [InlineData(999.99, "999")]
    [InlineData(1234, "1.23k")]
    [InlineData(-0.5, "-1")]
    [InlineData(-0.2, "-1")]
    public void Round_cuts_off_the_fraction_below_a_thousand(double number, string expected)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);

        Assert.Equal(expected, StringUtilities.ShortStringRound(number));
    }

    /// <summary>
    /// Both results for 2999.2 are 3k: the ceiling is 3000, while the floor 2999 gives the quotient
    /// 2.999, which the short form rounds up.
    /// </summary>
    [Theory]
    [InlineData(-1.5, "-1", "-2")]
    [InlineData(1.2, "2", "1")]
    [InlineData(2999.2, "3k", "3k")]
    public void Ceiling_and_floor_round_the_amount_before_the_short_form(double number, string ceiling, string floor)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);

        Assert.Equal(ceiling, StringUtilities.ShortStringCeiling(number));
        Assert.Equal(floor, StringUtilities.ShortStringFloor(number));
    }

    /// <summary>
    /// The fixed count of decimals applies below a thousand only, so 2345 looks the same in both.
    /// Rounding does not bring in a suffix, as 999.999 gives 1000.00, and an amount that rounds to
    /// zero loses its minus sign.
    /// </summary>
    [Theory]
    [InlineData(5.25, "5.25", "5.250")]
    [InlineData(0.1, "0.10", "0.100")]
    [InlineData(999.999, "1000.00", "999.999")]
    [InlineData(2345, "2.35k", "2.35k")]
    [InlineData(double.NegativeInfinity, "-INF", "-INF")]
    [InlineData(-0.0001, "0.00", "0.000")]
    public void Fixed_decimals_below_a_thousand(double number, string two, string three)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);

        Assert.Equal(two, StringUtilities.ShortStringTwoDigitsAfterComma(number));
        Assert.Equal(three, StringUtilities.ShortStringThreeDigitsAfterComma(number));
    }

    /// <summary>
    /// The minimum decides whether the short form applies: with 100000000, 123456789 becomes 123.5m
    /// but 12345678 is written out.
    /// </summary>
    [Theory]
    [InlineData(5.5, 1000, 0, 0, "5.5")]
    [InlineData(5.5, 1000, 0, 10, "5.5")]
    [InlineData(5.5, 1000, 0, 5, "5.5")]
    [InlineData(5.4321, 1000, 0, 10, "5.4")]
    [InlineData(56.789, 1000, 0, 100, "56.8")]
    [InlineData(56.789, 1000, 0, 0, "56.8")]
    [InlineData(56, 1000, 0, 0, "56")]
    [InlineData(123456789, 100000000, 0, 0, "123.5m")]
    [InlineData(12345678, 100000000, 0, 0, "12345678")]
    public void After_a_minimum_keeps_small_amounts_in_full(double number, long minimum, int first, int second, string expected)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);

        Assert.Equal(expected, StringUtilities.ShorStringAfter(number, minimum, (first, second)));
        // Rows with this minimum also go through the variant that takes no minimum, so the two
        // must agree.
        if (minimum == StringUtilities.HundredM)
        {
            Assert.Equal(expected, StringUtilities.ShorStringAfter100M(number, (first, second)));
        }
    }

    /// <summary>
    /// From the minimum up, an amount takes the decimals of the short form even without a suffix:
    /// 5.5 with a minimum of 1 gives 5.50, whereas below its minimum it is written as 5.5.
    /// </summary>
    [Theory]
    [InlineData(512.34, 100, "512.3")]
    [InlineData(512, 100, "512")]
    [InlineData(51.5, 10, "51.5")]
    [InlineData(5.5, 1, "5.50")]
    [InlineData(99, 100, "99")]
    [InlineData(1500, 100, "1.50k")]
    public void A_minimum_below_a_thousand_shortens_without_a_suffix_up_to_a_thousand(double number, long minimum, string expected)
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);

        Assert.Equal(expected, StringUtilities.ShorStringAfter(number, minimum, (0, 0)));
    }

    /// <summary>
    /// German uses a comma for decimals and a dot between thousands, so the last check would show
    /// any grouping that crept in.
    /// </summary>
    [Fact]
    public void Decimals_take_the_current_culture_separator_and_whole_numbers_stay_plain()
    {
        using var culture = new CultureScope(CultureInfo.GetCultureInfo("de-DE"));

        Assert.Equal("1,05k", StringUtilities.ShortString(1050));
        Assert.Equal("12,3k", StringUtilities.ShortString(12345));
        Assert.Equal("999", StringUtilities.ShortString(999));
        Assert.Equal("1234567", StringUtilities.ShorStringAfter(1234567, 100000000, (0, 0)));
    }

    [Fact]
    public void The_decimals_of_the_short_form_agree_with_the_runtime_patterns_across_the_range()
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        // The fixed seed draws the same amounts on each run, so a failure can be repeated.
        var random = new Random(20261230);
        var checkedAmounts = 0;
        for (var i = 0; i < 200000; i++)
        {
            var drawn = 1 + 999 * random.NextDouble();

            // Every other amount sits on a thousandth, where the halves of the patterns lie.
            var amount = (i % 2 == 0 ? Math.Round(drawn, 3) : drawn) * 1e6;
            // Multiplying by 1e6 may round, so the quotient is computed again from the amount; the
            // drawn number could differ from it in the last bits.
            var quotient = amount / 1e6;
            var fraction = quotient % 1;
            // Close to a whole number the short form drops its decimals, which the patterns do not
            // do, so those amounts are skipped. The bounds sit just outside 0.05 and 0.95 so that
            // both of these are still compared.
            if (fraction <= 0.0499999 || fraction >= 0.9500001)
            {
                continue;
            }

            var expected = quotient.ToString(quotient < 10 ? "0.00" : "0.0", CultureInfo.InvariantCulture) + "m";
            Assert.Equal(expected, StringUtilities.ShortString(amount));
            checkedAmounts++;
        }

        // About nine in ten draws pass the filter, roughly 180000, so this bound fails if the
        // filter ever skips far more than intended.
        Assert.True(checkedAmounts > 150000);
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this captures the old culture
        /// before the new one is set.
        /// </summary>
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public CultureScope(CultureInfo culture) => CultureInfo.CurrentCulture = culture;

        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
