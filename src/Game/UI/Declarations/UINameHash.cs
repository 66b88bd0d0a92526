namespace ZorvaFramework;

/// <summary>The UI id of a template name. Unlike a string's hash code it is the same in every process.</summary>
public static class UINameHash
{
    private const int Seed = 5381;
    private const int Step = 33;
    private const int Mixer = 1566083941;

    public static int Of(string name)
    {
        int even = Seed;
        int odd = Seed;
        for (int i = 0; i < name.Length && name[i] != '\0'; i++)
        {
            ref int hash = ref i % 2 == 0 ? ref even : ref odd;
            hash = unchecked(hash * Step) ^ name[i];
        }

        return unchecked(even + odd * Mixer);
    }
}
