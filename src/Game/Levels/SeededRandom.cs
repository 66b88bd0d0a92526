namespace GameScripts.Core;

/// <summary>
/// Knuth's subtractive generator. Stored seeds rely on its exact draws, so it is spelt out here instead of left to the runtime.
/// </summary>
public sealed class SeededRandom
{
    private const int Modulus = int.MaxValue;
    private const int GoldenRatioSeed = 161803398;
    private const int TableLength = 55;
    private const int Lag = 21;
    private const int WarmUpRounds = 4;

    // Entry 0 is unused.
    private readonly int[] m_Table = new int[TableLength + 1];
    private int m_First;
    private int m_Second = Lag;

    /// <summary>A generator whose seed comes from the host's source of chance.</summary>
    public SeededRandom()
        : this(Chance.NextSeed())
    {
    }

    public SeededRandom(int seed)
    {
        int previous = GoldenRatioSeed - (seed == int.MinValue ? Modulus : Math.Abs(seed));
        m_Table[TableLength] = previous;
        int current = 1;
        for (int i = 1; i < TableLength; i++)
        {
            int index = Lag * i % TableLength;
            m_Table[index] = current;
            current = Wrap(previous - current);
            previous = m_Table[index];
        }

        for (int round = 0; round < WarmUpRounds; round++)
        {
            for (int i = 1; i <= TableLength; i++)
                m_Table[i] = Wrap(m_Table[i] - m_Table[1 + (i + 30) % TableLength]);
        }
    }

    /// <summary>A value from 0 up to but excluding 1.</summary>
    public double NextDouble()
    {
        m_First = m_First % TableLength + 1;
        m_Second = m_Second % TableLength + 1;
        int value = m_Table[m_First] - m_Table[m_Second];
        value = value == Modulus ? Modulus - 1 : Wrap(value);
        m_Table[m_First] = value;
        return (double)value / Modulus;
    }

    /// <summary>A value from 0 up to but excluding <paramref name="count"/>; 0 for a count of 0.</summary>
    public int Next(int count) => (int)(NextDouble() * count);

    public int Next(int min, int max) => (int)(min + (long)(NextDouble() * ((long)max - min)));

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    /// <summary>A Fisher-Yates shuffle from the last item down.</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i >= 1; i--)
        {
            int other = Next(i + 1);
            (items[i], items[other]) = (items[other], items[i]);
        }
    }

    private static int Wrap(int value) => value < 0 ? value + Modulus : value;
}
