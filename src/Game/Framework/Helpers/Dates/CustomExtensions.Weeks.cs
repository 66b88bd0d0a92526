namespace ZorvaFramework;

public static partial class CustomExtensions
{
    /// <summary>The number of the week, which begins on Monday. Without a culture, week 1 begins on 1 January.</summary>
    public static int GetWeekOfYear(this DateTime date, CultureInfo? culture = null)
    {
        culture ??= CultureInfo.InvariantCulture;
        return culture.Calendar.GetWeekOfYear(date, culture.DateTimeFormat.CalendarWeekRule, DayOfWeek.Monday);
    }

    /// <summary>The date's place in its week, from 0 for <paramref name="firstDay"/> to 6.</summary>
    public static int GetDayOfWeek(this DateTime date, DayOfWeek firstDay = DayOfWeek.Monday) =>
        (date.DayOfWeek - firstDay + DateHelper.DaysPerWeek) % DateHelper.DaysPerWeek;
}
