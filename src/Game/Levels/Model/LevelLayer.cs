namespace GameScripts.Model;

/// <summary>One tile position of a layer, in half-tile steps.</summary>
public sealed class LevelLayer
{
    /// <summary>The row.</summary>
    public int x;

    /// <summary>The column.</summary>
    public int y;

    /// <summary>The group id in a file; the face id once a deal has been applied.</summary>
    public int group;

    public bool back;

    public LevelLayer()
    {
    }

    public LevelLayer(int x, int y, int group)
    {
        this.x = x;
        this.y = y;
        this.group = group;
    }
}
