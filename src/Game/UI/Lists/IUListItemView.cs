namespace ZorvaFramework;

/// <summary>The component on a list's item template, which knows how large each item is.</summary>
public class IUListItemView : Component
{
    public virtual Vector2 GetItemSize(int index) => Node.Size;
}

/// <summary>An item view that shows data of one type.</summary>
public abstract class UListItemView<T> : IUListItemView
{
    public abstract void RefreshState(T t);

    public virtual void RefreshState<TState>(T t, TState s)
    {
    }
}
