using System.Text;

namespace ZorvaFramework;

/// <summary>Digit grouping for numbers that are too long for a numeric type.</summary>
public static class BigIntHelper
{
    /// <summary>Puts a comma before every <paramref name="offset"/> characters, counted from the end.</summary>
    public static string Convert2CurrencyFormat(string msg, int offset = 3)
    {
        var builder = new StringBuilder();
        for (int i = 0; i < msg.Length; i++)
        {
            builder.Append(msg[i]);
            int following = msg.Length - i - 1;
            if (following > 1 && following % offset == 0)
                builder.Append(',');
        }

        return builder.ToString();
    }
}
