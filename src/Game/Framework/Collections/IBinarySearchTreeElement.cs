namespace ZorvaFramework;

/// <summary>An element of a <see cref="SearchTree{T}"/>. Its score must not change while it is in one.</summary>
public interface IBinarySearchTreeElement
{
    float SortScore { get; }
}
