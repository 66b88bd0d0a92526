namespace MainGame;

/// <summary>Draws numbered texts so that they do not repeat.</summary>
internal static class PhraseDraw
{
    /// <summary>A number from 1 to the count that is not in the history, to which it is added. A history of them all starts over.</summary>
    public static int Fresh(int count, List<int> history)
    {
        if (!Enumerable.Range(1, count).Except(history).Any())
            history.Clear();

        int number = Any([.. Enumerable.Range(1, count).Except(history)]);
        history.Add(number);
        return number;
    }

    /// <summary>One of the choices other than the last one shown, unless there is no other.</summary>
    public static T OtherThan<T>(T last, IReadOnlyList<T> choices)
    {
        List<T> others = [.. choices.Except([last])];
        return Any(others.Count > 0 ? others : choices);
    }

    private static T Any<T>(IReadOnlyList<T> pool) => pool[Chance.Range(0, pool.Count)];
}
