using System.Collections;

namespace Norq.WordSearch;

/// <summary>
/// A set that enumerates in insertion order and can be read by position (the game pairs
/// <c>foundWords</c> and <c>foundWordsWithSpace</c> entry by entry). Equality is the type's default
/// (ordinal for strings and characters).
/// </summary>
public sealed class OrderedSet<T> : IReadOnlyList<T> where T : notnull
{
    private readonly List<T> _items = [];
    private readonly HashSet<T> _index = [];

    public int Count => _items.Count;

    public T this[int position] => _items[position];

    /// <summary>Adds the item at the end; false (and no change) when it is already present.</summary>
    public bool Add(T item)
    {
        if (!_index.Add(item))
            return false;
        _items.Add(item);
        return true;
    }

    public bool Contains(T item) => _index.Contains(item);

    /// <summary>Removes the item; later entries move up one position.</summary>
    public bool Remove(T item)
    {
        if (!_index.Remove(item))
            return false;
        _items.Remove(item);
        return true;
    }

    public void Clear()
    {
        _items.Clear();
        _index.Clear();
    }

    public List<T> ToList() => [.. _items];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
