/*
 * Covers the calendar rules of the date extensions: ages, week bounds, weekday distances, business
 * days, month ends and the day-first text form. Each theory takes dates as text, turns them into
 * DateTime values through the Date helper at the end and compares the extension's result with an
 * expected value. Where the result is itself a date, the time of day is compared too.
 */
using System;
using Deepwave.Game.Tools;

namespace Deepwave.Game.Tests.Tools;

public sealed class DateTimeExtensionsTests
{
    /// <summary>
    /// The year difference drops by one while this year's birthday is still ahead: 2000-06-15 to
    /// 2024-01-01 is 24 - 1 = 23.
    /// </summary>
    [Theory]
    [InlineData("2000-06-15", "2024-06-14", 23)] // the day before the birthday
    [InlineData("2000-06-15", "2024-06-15", 24)]
    [InlineData("2000-06-15", "2024-01-01", 23)]
    [InlineData("2000-02-29", "2023-02-28", 22)] // a leap-day birthday comes after 28 February
    [InlineData("2000-02-29", "2023-03-01", 23)]
    [InlineData("2000-02-29", "2024-02-29", 24)]
    public void An_age_counts_whole_years_until_this_years_birthday(string birth, string today, int age)
        => Assert.Equal(age, Date(birth).CalculateAge(Date(today)));

    // 2024-05-15 is a Wednesday.
    [Theory]
    [InlineData("2024-05-15 17:30", DayOfWeek.Monday, "2024-05-13", "2024-05-19")]
    [InlineData("2024-05-13 08:00", DayOfWeek.Monday, "2024-05-13", "2024-05-19")] // on the start day itself
    [InlineData("2024-05-15 00:00", DayOfWeek.Sunday, "2024-05-12", "2024-05-18")]
    [InlineData("2024-05-15 00:00", DayOfWeek.Thursday, "2024-05-09", "2024-05-15")]
    public void A_week_runs_from_midnight_of_its_start_day_for_seven_days(string date, DayOfWeek start, string first, string last)
    {
        // Equality includes the time, so 17:30 on Wednesday 15 May must give midnight of Monday 13
        // May. The end is six days later, 19 May, also at midnight rather than at the last moment
        // of that day.
        Assert.Equal(Date(first), Date(date).StartOfWeek(start));
        Assert.Equal(Date(last), Date(date).EndOfWeek(start));
    }

    [Theory]
    [InlineData("2024-05-15", DayOfWeek.Thursday, 1)]
    [InlineData("2024-05-15", DayOfWeek.Tuesday, 6)]
    [InlineData("2024-05-15", DayOfWeek.Wednesday, 7)] // the same weekday is a week away
    public void Days_until_the_next_weekday_run_from_one_to_seven(string from, DayOfWeek day, int days)
        => Assert.Equal(days, Date(from).DaysUntilNext(day));

    /// <summary>
    /// Only weekdays use up the count: from Wednesday 15 May, five days are the 16th, 17th, 20th,
    /// 21st and 22nd.
    /// </summary>
    [Theory]
    [InlineData("2024-05-17", 1, "2024-05-20")] // Friday to Monday
    [InlineData("2024-05-18", 1, "2024-05-20")] // Saturday to Monday
    [InlineData("2024-05-15", 5, "2024-05-22")]
    [InlineData("2024-05-20", -1, "2024-05-17")] // Monday back to Friday
    [InlineData("2024-05-19", 0, "2024-05-19")] // 0 leaves even a Sunday
    public void Business_days_skip_weekends_in_either_direction(string date, int days, string expected)
        => Assert.Equal(Date(expected), Date(date).AddBusinessDays(days));

    [Theory]
    [InlineData("2024-02-28", false, true, false)]
    [InlineData("2024-02-29", true, true, false)]
    [InlineData("2023-02-28", true, false, false)]
    [InlineData("2024-12-31", true, true, false)]
    [InlineData("9999-12-31", true, false, false)] // the last representable day has no next day to step to
    [InlineData("2024-05-18", false, true, true)]
    public void Month_ends_leap_years_and_weekends(string date, bool lastDay, bool leapYear, bool weekend)
    {
        Assert.Equal(lastDay, Date(date).IsLastDayOfMonth());
        Assert.Equal(leapYear, Date(date).IsLeapYear());
        Assert.Equal(weekend, Date(date).IsWeekend());
    }

    /// <summary>
    /// The year is padded to four digits, so 987 prints as 0987, and an empty separator joins the
    /// parts directly.
    /// </summary>
    [Theory]
    [InlineData("2024-05-07", ".", "07.05.2024")]
    [InlineData("0987-11-23", "/", "23/11/0987")]
    [InlineData("2024-05-07", "", "07052024")]
    public void A_formatted_date_is_day_month_four_digit_year(string date, string separator, string expected)
        => Assert.Equal(expected, Date(date).ToFormattedDate(separator));

    /// <summary>
    /// The invariant culture makes the text parse alike on each machine; text without a time gives
    /// midnight.
    /// </summary>
    private static DateTime Date(string text) => DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
