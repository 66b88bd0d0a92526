/*
 * Keeps two optional bounds in step with their inputs and the stored preferences. Each end loads
 * its number when it is constructed. A finished edit stores the new number, drags the opposite end
 * along if the two would cross, and only then runs the callback, which therefore reads bounds that
 * are already stored.
 */
namespace GameEditorScripts;

/// <summary>A pair of inputs that bound a number for the level browser, remembered in the preferences. -1 is no bound.</summary>
internal sealed class FilterRange
{
    private const int NoBound = -1;

    private readonly End m_Min;
    private readonly End m_Max;

    public FilterRange(InputField minInput, string minKey, InputField maxInput, string maxKey, Action changed)
    {
        m_Min = new End(minInput, minKey);
        m_Max = new End(maxInput, maxKey);
        minInput.EndEdit += text => Edit(m_Min, m_Max, text, changed);
        maxInput.EndEdit += text => Edit(m_Max, m_Min, text, changed);
    }

    public bool IsOpen => !m_Min.IsSet && !m_Max.IsSet;

    public bool Contains(int value) => (!m_Min.IsSet || value >= m_Min.Value) && (!m_Max.IsSet || value <= m_Max.Value);

    private void Edit(End edited, End opposite, string text, Action changed)
    {
        // Text that does not parse clears the bound, just as typing -1 does.
        edited.Store(EditorText.TryParse(text, out int value) ? value : NoBound);
        // With 5 to 10 set, typing 12 as the minimum moves the maximum to 12 as well.
        if (edited.IsSet && opposite.IsSet && m_Max.Value < m_Min.Value)
            opposite.Store(edited.Value);

        changed();
    }

    private sealed class End
    {
        private readonly InputField m_Input;
        private readonly string m_Key;

        public End(InputField input, string key)
        {
            (m_Input, m_Key) = (input, key);
            Show(Host.Services.Preferences.GetInt(key, NoBound));
        }

        public int Value { get; private set; }

        public bool IsSet => Value != NoBound;

        public void Store(int value)
        {
            Show(value);
            Host.Services.Preferences.SetInt(m_Key, value);
        }

        private void Show(int value)
        {
            Value = value;
            m_Input.SetTextWithoutNotify(EditorText.Of(value));
        }
    }
}
