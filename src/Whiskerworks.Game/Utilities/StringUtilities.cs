using System.Globalization;

namespace Whiskerworks.Game.Utilities;

/// <summary>
/// Short text for amounts that span hundreds of orders of magnitude: a few significant digits and a magnitude
/// suffix ("k", "m", "b", "t", then "aa" to "dt"). Every variant allocates only its result string.
/// </summary>
public static class StringUtilities
{
    public const int Hundred = 100;
    public const int Ten = 10;
    public const int Thousand = 1000;
    public const int HundredM = 100000000;

    private const double FractionLow = 0.0499999;
    private const double FractionHigh = 0.9500001;

    // The longest text is a sign, 309 digits of the largest double, a separator, two decimals and a suffix.
    private const int BufferLength = 340;

    // Index n holds the suffix of 10^(3n). Index 0 is the empty suffix: only a minimum below 1000 reaches it.
    private static readonly string[] _conversions = BuildConversions();

    // 10^(3n) as the nearest doubles, parsed rather than multiplied so that no rounding error piles up.
    private static readonly double[] _powers = BuildPowers();

    /// <summary>The largest power of ten that has a suffix.</summary>
    public const int LargestSuffixPower = 306;

    /// <summary>Whole numbers below 1000 (halves to even); short form from 1000.</summary>
    public static string ShortString(double number) =>
        number < Thousand
            ? FormatWhole(Math.Round(number, MidpointRounding.ToEven))
            : FormatShortString(number, Thousand, (0, 0), false);

    /// <summary>Whole numbers rounded down below 1000; short form from 1000.</summary>
    public static string ShortStringRound(double number) =>
        number < Thousand
            ? FormatWhole(Math.Floor(number))
            : FormatShortString(number, Thousand, (0, 0), false);

    /// <summary>The short form rounded to one decimal before it is printed.</summary>
    public static string ShortStringWithDot(double number) => FormatShortString(number, Thousand, (0, 0), true);

    public static string ShortStringCeiling(double number) => FormatShortString(Math.Ceiling(number), Thousand, (0, 0), true);

    public static string ShortStringFloor(double number) => FormatShortString(Math.Floor(number), Thousand, (0, 0), true);

    /// <summary>
    /// The short form from <paramref name="minValue"/> on. A minimum below 1000 prints the amounts between it and
    /// 1000 in the short form without a suffix ("512.3").
    /// </summary>
    public static string ShorStringAfter(double number, long minValue, (int, int) roundIndex) =>
        FormatShortString(number, minValue, roundIndex, false);

    public static string ShorStringAfter100M(double number, (int, int) roundIndex) =>
        FormatShortString(number, HundredM, roundIndex, false);

    public static string ShortStringTwoDigitsAfterComma(double number) =>
        number < Thousand ? FormatPattern(number, "0.00") : FormatShortString(number, Thousand, (0, 0), false);

    public static string ShortStringThreeDigitsAfterComma(double number) =>
        number < Thousand ? FormatPattern(number, "0.000") : FormatShortString(number, Thousand, (0, 0), false);

    /// <summary>
    /// The short form. Below <paramref name="minValueToFormat"/> the number is printed whole, or with one decimal
    /// when it has a visible fraction and <paramref name="roundString"/> is off; from there on it is divided by
    /// its power of a thousand and given that power's suffix.
    /// </summary>
    public static string FormatShortString(double number, double minValueToFormat, (int, int) roundIndex, bool roundString)
    {
        // Infinities and NaN never pass through the digit patterns, not even below a minimum.
        if (double.IsPositiveInfinity(number))
        {
            return "+INF";
        }

        if (double.IsNegativeInfinity(number))
        {
            return "-INF";
        }

        if (double.IsNaN(number))
        {
            return "NaN";
        }

        if (number < minValueToFormat)
        {
            return FormatBelowMinimum(number, roundIndex, roundString);
        }

        var n = Magnitude(number);
        var quotient = n == 0 ? number : number / _powers[n];
        if (roundString)
        {
            quotient = Math.Round(quotient, 1, MidpointRounding.ToEven);
        }

        Span<char> buffer = stackalloc char[BufferLength];
        int written;
        var fraction = quotient % 1;
        if (!roundString && fraction > FractionLow && fraction < FractionHigh)
        {
            quotient.TryFormat(buffer, out written, quotient < Ten ? "0.00" : "0.0", CultureInfo.CurrentCulture);
        }
        else
        {
            Math.Round(quotient, MidpointRounding.ToEven).TryFormat(buffer, out written, "0", CultureInfo.InvariantCulture);
        }

        written = DropSignOfZero(buffer, written);
        var suffix = _conversions[n];
        suffix.AsSpan().CopyTo(buffer[written..]);
        return new string(buffer[..(written + suffix.Length)]);
    }

    private static string FormatBelowMinimum(double number, (int, int) roundIndex, bool roundString)
    {
        var fraction = number % 1;
        if (!roundString && fraction > FractionLow && fraction < FractionHigh)
        {
            if (roundIndex == (0, 0) || number >= roundIndex.Item2)
            {
                return FormatPattern(number, "0.0");
            }

            double k = number < Ten ? Thousand : Hundred;
            return FormatPattern(Math.Truncate(k * number) / k, "0.0");
        }

        return FormatPattern(number, "0", CultureInfo.InvariantCulture);
    }

    private static string FormatWhole(double whole) =>
        double.IsInfinity(whole) ? (whole > 0 ? "+INF" : "-INF") : FormatPattern(whole, "0", CultureInfo.InvariantCulture);

    private static string FormatPattern(double number, string pattern, CultureInfo? culture = null)
    {
        Span<char> buffer = stackalloc char[BufferLength];
        number.TryFormat(buffer, out var written, pattern, culture ?? CultureInfo.CurrentCulture);
        written = DropSignOfZero(buffer, written);
        return new string(buffer[..written]);
    }

    /// <summary>The largest n with number at least 10^(3n), 0 below 1000.</summary>
    private static int Magnitude(double number)
    {
        if (number < _powers[1])
        {
            return 0;
        }

        int low = 1, high = _powers.Length - 1;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (number >= _powers[middle])
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return low;
    }

    private static string[] BuildConversions()
    {
        var conversions = new string[LargestSuffixPower / 3 + 1];
        conversions[0] = "";
        conversions[1] = "k";
        conversions[2] = "m";
        conversions[3] = "b";
        conversions[4] = "t";
        for (var n = 5; n < conversions.Length; n++)
        {
            var row = n - 5;
            conversions[n] = new string([(char)('a' + row / 26), (char)('a' + row % 26)]);
        }

        return conversions;
    }

    private static double[] BuildPowers()
    {
        var powers = new double[LargestSuffixPower / 3 + 1];
        for (var n = 0; n < powers.Length; n++)
        {
            powers[n] = double.Parse("1e" + (3 * n).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        }

        return powers;
    }

    /// <summary>A small negative amount rounds to "-0"; nobody wants to read that, so the sign goes.</summary>
    private static int DropSignOfZero(Span<char> text, int written)
    {
        if (written < 2 || text[0] != '-')
        {
            return written;
        }

        foreach (var c in text[1..written])
        {
            if (c is >= '1' and <= '9' || char.IsLetter(c))
            {
                return written;
            }
        }

        text[1..written].CopyTo(text);
        return written - 1;
    }
}
