namespace ZorvaFramework;

// The window is today and the six days before it. In a map keyed by date, a missing day counts as zero;
// in a map keyed by "yyyyMMdd", only the days that are there count.
public static partial class DateHelper
{
    public static float GetLast7DaysAverageFloat(IReadOnlyDictionary<DateTime, int>? dic) =>
        ValuesByDay(dic).Aggregate(0f, (sum, value) => sum + value) / DaysPerWeek;

    public static float GetLast7DaysAverageFloat(IReadOnlyDictionary<DateTime, double>? dic) =>
        (float)(ValuesByDay(dic).Sum() / DaysPerWeek);

    public static int GetLast7DaysAverageInt(IReadOnlyDictionary<DateTime, int>? dic) =>
        (int)Math.Round((double)GetLast7DaysSumInt(dic) / DaysPerWeek);

    public static int GetLast7DaysSumInt(IReadOnlyDictionary<DateTime, int>? dic) =>
        ValuesByDay(dic).Aggregate(0, (sum, value) => unchecked(sum + value));

    public static int GetMinValueInLast7Days(IReadOnlyDictionary<string, int>? data) => ValuesInWindow(data).DefaultIfEmpty().Min();

    public static int GetAverageValueInLast7Days(IReadOnlyDictionary<string, int>? data) =>
        (int)Math.Floor(ValuesInWindow(data).DefaultIfEmpty().Average());

    public static int GetSumValueInLast7Days(IReadOnlyDictionary<string, int>? data) => ValuesInWindow(data).Sum();

    public static int GetCountInLast7Days(IReadOnlyDictionary<string, int>? data) => ValuesInWindow(data).Count();

    private static IEnumerable<T> ValuesByDay<T>(IReadOnlyDictionary<DateTime, T>? dic)
        where T : struct => dic == null ? [] : GetBeforeWeek(GetToday()).Select(day => dic.GetValueOrDefault(day));

    private static IEnumerable<int> ValuesInWindow(IReadOnlyDictionary<string, int>? data) => data == null
        ? []
        : GetBeforeWeek(GetToday()).Select(day => day.ToString(CompactDay, English)).Where(data.ContainsKey).Select(key => data[key]);
}
