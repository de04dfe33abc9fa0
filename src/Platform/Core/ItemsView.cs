namespace Platform;

/// <summary>A read-only view of a list the engine owns, indexable and enumerable without allocating.</summary>
internal readonly struct ItemsView<T>(List<T> items)
{
    public int Count => items.Count;
    public T this[int index] => items[index];
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
}
