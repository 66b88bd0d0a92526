namespace GameScripts.Core;

/// <summary>A value that tells its listeners when it changes.</summary>
public sealed class BindableProperty<T>(T initial)
{
    public event Action<T>? Changed;

    public T Value
    {
        get;
        set
        {
            if (EqualityComparer<T>.Default.Equals(field, value))
                return;

            field = value;
            Changed?.Invoke(value);
        }
    } = initial;
}
