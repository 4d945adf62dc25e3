using System.Collections;
using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// An unordered set of registered components with a list view: adding and removing are O(1)
/// (removal moves the last entry into the hole), so scenes with thousands of renderers load and
/// unload quickly. Not for lists whose order matters, nor changed while someone iterates it.
/// </summary>
internal sealed class ComponentSet<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> items = [];
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (slots.TryAdd(item, items.Count))
        {
            items.Add(item);
        }
    }

    public void Remove(T item)
    {
        if (!slots.Remove(item, out int slot))
        {
            return;
        }
        int last = items.Count - 1;
        if (slot != last)
        {
            T moved = items[last];
            items[slot] = moved;
            slots[moved] = slot;
        }
        items.RemoveAt(last);
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
