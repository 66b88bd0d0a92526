namespace ZorvaFramework;

/// <summary>A container that can be walked.</summary>
public interface Iteratable<out T>
{
    Iterator<T> Iterator();
}
