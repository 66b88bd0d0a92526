namespace ZorvaFramework;

/// <summary>The plain label of the screens.</summary>
public class MyText : LocalizedLabel;
