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

    // A short form is at most four digits, a separator, two decimals and a suffix.
    private const int ShortBufferLength = 24;

    // Whole numbers below this are printed through a long.
    private const double LongLimit = 1e18;

    private static readonly double[] _decimalScales = Enumerable.Range(0, 16).Select(i => Math.Pow(10, i)).ToArray();
    private static readonly long[] _integerPowers = Enumerable.Range(0, 16).Select(i => (long)Math.Pow(10, i)).ToArray();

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
        if (n == 0)
        {
            // Only a minimum below 1000 gets here: the amount may be small, fractional or negative.
            return FormatWithoutSuffix(number, roundString);
        }

        var quotient = number / _powers[n];
        if (roundString)
        {
            quotient = Math.Round(quotient, 1, MidpointRounding.ToEven);
        }

        Span<char> buffer = stackalloc char[ShortBufferLength];
        int written;
        var fraction = quotient % 1;
        if (!roundString && fraction > FractionLow && fraction < FractionHigh)
        {
            written = WriteDecimals(buffer, quotient, quotient < Ten ? 2 : 1);
        }
        else
        {
            ((long)Math.Round(quotient, MidpointRounding.ToEven)).TryFormat(buffer, out written, default, CultureInfo.InvariantCulture);
        }

        var suffix = _conversions[n];
        suffix.AsSpan().CopyTo(buffer[written..]);
        return new string(buffer[..(written + suffix.Length)]);
    }

    private static string FormatWithoutSuffix(double number, bool roundString)
    {
        if (roundString)
        {
            number = Math.Round(number, 1, MidpointRounding.ToEven);
        }

        var fraction = number % 1;
        if (!roundString && fraction > FractionLow && fraction < FractionHigh)
        {
            return FormatPattern(number, number < Ten ? "0.00" : "0.0");
        }

        return FormatWhole(Math.Round(number, MidpointRounding.ToEven));
    }

    /// <summary>
    /// Writes a quotient from 1 to 1000 with a fixed number of decimals, as the patterns "0.00" and "0.0" print
    /// it (15 significant digits, then halves away from zero), without the cost of parsing a pattern.
    /// </summary>
    private static int WriteDecimals(Span<char> buffer, double quotient, int decimals)
    {
        var integerDigits = quotient < 10 ? 1 : quotient < 100 ? 2 : quotient < 1000 ? 3 : 4;
        var significant = (long)Math.Round(quotient * _decimalScales[15 - integerDigits]);
        var divisor = _integerPowers[15 - integerDigits - decimals];
        var digits = (significant + divisor / 2) / divisor;
        var unit = _integerPowers[decimals];
        (digits / unit).TryFormat(buffer, out var written, default, CultureInfo.InvariantCulture);
        var separator = NumberFormatInfo.CurrentInfo.NumberDecimalSeparator;
        separator.AsSpan().CopyTo(buffer[written..]);
        written += separator.Length;
        var rest = digits % unit;
        for (var i = decimals - 1; i >= 0; i--)
        {
            buffer[written + i] = (char)('0' + rest % 10);
            rest /= 10;
        }

        return written + decimals;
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

    private static string FormatWhole(double whole)
    {
        if (double.IsInfinity(whole))
        {
            return whole > 0 ? "+INF" : "-INF";
        }

        if (Math.Abs(whole) >= LongLimit)
        {
            return FormatPattern(whole, "0", CultureInfo.InvariantCulture);
        }

        Span<char> buffer = stackalloc char[ShortBufferLength];
        ((long)whole).TryFormat(buffer, out var written, default, CultureInfo.InvariantCulture);
        return new string(buffer[..written]);
    }

    private static string FormatPattern(double number, string pattern, CultureInfo? culture = null)
    {
        if (double.IsInfinity(number))
        {
            return number > 0 ? "+INF" : "-INF";
        }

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
