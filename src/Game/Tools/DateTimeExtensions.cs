using System;
using System.Globalization;

namespace Deepwave.Game.Tools;

/// <summary>Calendar helpers: ages, weekends, weeks, month ends and business days.</summary>
public static class DateTimeExtensions
{
    /// <summary>Whole years from <paramref name="birthDate"/> to today's local date.</summary>
    public static int CalculateAge(this DateTime birthDate) => birthDate.CalculateAge(DateTime.Today);

    /// <summary>Whole years from <paramref name="birthDate"/> to <paramref name="today"/>: one less while this year's birthday is still to come.</summary>
    public static int CalculateAge(this DateTime birthDate, DateTime today)
    {
        var age = today.Year - birthDate.Year;
        if (today.Month < birthDate.Month || (today.Month == birthDate.Month && today.Day < birthDate.Day))
        {
            age--;
        }

        return age;
    }

    /// <summary>Whether the date is a Saturday or a Sunday.</summary>
    public static bool IsWeekend(this DateTime date) => date.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;

    /// <summary>Midnight of the last <paramref name="startOfWeek"/> day on or before the date.</summary>
    public static DateTime StartOfWeek(this DateTime date, DayOfWeek startOfWeek = DayOfWeek.Monday)
    {
        var daysBack = (7 + (date.DayOfWeek - startOfWeek)) % 7;
        return date.Date.AddDays(-daysBack);
    }

    /// <summary>Midnight of the last day of the week that <see cref="StartOfWeek"/> begins.</summary>
    public static DateTime EndOfWeek(this DateTime date, DayOfWeek startOfWeek = DayOfWeek.Monday)
        => date.StartOfWeek(startOfWeek).AddDays(6);

    /// <summary>Whether the date's year is a leap year.</summary>
    public static bool IsLeapYear(this DateTime date) => DateTime.IsLeapYear(date.Year);

    /// <summary>Day, month and four-digit year, day and month in two digits, joined by <paramref name="separator"/>.</summary>
    public static string ToFormattedDate(this DateTime date, string separator = ".")
        => string.Concat(
            date.Day.ToString("00", CultureInfo.InvariantCulture), separator,
            date.Month.ToString("00", CultureInfo.InvariantCulture), separator,
            date.Year.ToString("0000", CultureInfo.InvariantCulture));

    /// <summary>Days from <paramref name="from"/> to the next <paramref name="day"/>: 1 to 7, a week when it already is that day.</summary>
    public static int DaysUntilNext(this DateTime from, DayOfWeek day)
    {
        var days = ((int)day - (int)from.DayOfWeek + 7) % 7;
        return days == 0 ? 7 : days;
    }

    /// <summary>Whether the next day falls in another month.</summary>
    public static bool IsLastDayOfMonth(this DateTime date) => date.Day == DateTime.DaysInMonth(date.Year, date.Month);

    /// <summary>Moves day by day in the direction of <paramref name="days"/>' sign until that many weekdays have passed; 0 leaves the date.</summary>
    public static DateTime AddBusinessDays(this DateTime date, int days)
    {
        var step = Math.Sign(days);
        var remaining = Math.Abs((long)days);
        while (remaining > 0)
        {
            date = date.AddDays(step);
            if (!date.IsWeekend())
            {
                remaining--;
            }
        }

        return date;
    }
}
