using System.Reflection;

namespace MainGame;

/// <summary>One button of the debug menu, with the method of the screen that it calls.</summary>
public readonly record struct ABTestButtonItem(string btnName, Color btnColor, MethodInfo method);
