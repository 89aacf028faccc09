using System.Globalization;

namespace Deepwave.Game.Tools;

/// <summary>Number formats for display: milliseconds and short thousands and millions.</summary>
public static class StringExtensions
{
    /// <summary>Seconds as whole milliseconds, truncated.</summary>
    public static int ToMilliseconds(this float seconds) => (int)(seconds * 1000f);

    /// <summary>
    /// A count in short form: "#,0" below 1000, thousands as "0.##k" below 100 000 and "0.#k" below a million,
    /// millions as "0.##M" below a hundred million and "0.#M" above; in the invariant culture.
    /// </summary>
    public static string ToDimensionKmFormat(this double n)
    {
        var culture = CultureInfo.InvariantCulture;
        return n switch
        {
            < 1_000 => n.ToString("#,0", culture),
            < 100_000 => (n / 1_000).ToString("0.##", culture) + "k",
            < 1_000_000 => (n / 1_000).ToString("0.#", culture) + "k",
            < 100_000_000 => (n / 1_000_000).ToString("0.##", culture) + "M",
            _ => (n / 1_000_000).ToString("0.#", culture) + "M",
        };
    }

    /// <summary>The short form of a whole count; see <see cref="ToDimensionKmFormat(double)"/>.</summary>
    public static string ToDimensionKmFormat(this long n) => ((double)n).ToDimensionKmFormat();

    /// <summary>The short form of a whole count; see <see cref="ToDimensionKmFormat(double)"/>.</summary>
    public static string ToDimensionKmFormat(this int n) => ((double)n).ToDimensionKmFormat();
}
