namespace ZorvaFramework;

/// <summary>The material that a piece of the kit is made of.</summary>
public enum Tone
{
    /// <summary>The main action.</summary>
    Jade,

    /// <summary>Rewards, and actions that play an ad.</summary>
    Gold,

    /// <summary>Closing, giving up and alerts.</summary>
    Red,

    /// <summary>The quiet second choice.</summary>
    Ivory,

    /// <summary>Controls that stand on the scenery.</summary>
    Walnut,

    /// <summary>Locked or used up.</summary>
    Grey,
}
