namespace Kestrel.Game.Core.Util;

using System.Globalization;

/// <summary>Short texts for large counts.</summary>
public static class QuilloExtensions
{
    private static readonly string[] Suffixes = ["", "K", "M", "B", "T"];

    /// <summary>
    /// "0" for zero or less; otherwise the number in thousands, millions... with up to two
    /// decimals: 999 -> "999", 1500 -> "1.5K", 2000000 -> "2M". A value that rounds up to 1000
    /// takes the next unit (999999 -> "1M", not "1000K"); past trillions the unit stays "T".
    /// </summary>
    public static string FormatLargeNumber(long n)
    {
        if (n <= 0) return "0";
        var k = Math.Min((DigitCount(n) - 1) / 3, Suffixes.Length - 1);
        var text = Scaled(n, k);
        if (k < Suffixes.Length - 1 && text == "1000") text = Scaled(n, ++k);
        return text + Suffixes[k];
    }

    private static string Scaled(long n, int k) =>
        (n / Math.Pow(1000, k)).ToString("0.##", CultureInfo.InvariantCulture);

    private static int DigitCount(long n)
    {
        var digits = 1;
        while (n >= 10)
        {
            n /= 10;
            digits++;
        }
        return digits;
    }
}
