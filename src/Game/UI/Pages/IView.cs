namespace ZorvaFramework;

/// <summary>Marks a component as a view: a page or a panel.</summary>
public interface IView;
