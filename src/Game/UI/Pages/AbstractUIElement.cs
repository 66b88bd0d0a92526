namespace ZorvaFramework;

/// <summary>The common base of pages and panels.</summary>
public abstract class AbstractUIElement : Component, IView;
