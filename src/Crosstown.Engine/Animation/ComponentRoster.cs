using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Animation;

/// <summary>
/// The components an engine system works through each frame. Adding and removing are cheap and safe
/// while a pass runs (a removed entry leaves a hole, closed after the pass), so hooks called during
/// the pass may enable and disable components freely.
/// </summary>
internal sealed class ComponentRoster<T> where T : Component
{
    private readonly List<T?> items = [];
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    private int passes;
    private bool holes;

    /// <summary>Entries including holes; use with the indexer between <see cref="BeginPass"/> and <see cref="EndPass"/>.</summary>
    public int Count => items.Count;

    public T? this[int index] => items[index];

    public bool Contains(T item) => slots.ContainsKey(item);

    public void Add(T item)
    {
        if (slots.ContainsKey(item))
        {
            return;
        }
        slots[item] = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!slots.Remove(item, out int slot))
        {
            return;
        }
        items[slot] = null;
        holes = true;
        if (passes == 0)
        {
            Compact();
        }
    }

    public void BeginPass() => passes++;

    public void EndPass()
    {
        passes--;
        if (passes == 0 && holes)
        {
            Compact();
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            T? item = items[read];
            if (item is null)
            {
                continue;
            }
            slots[item] = write;
            items[write++] = item;
        }
        items.RemoveRange(write, items.Count - write);
        holes = false;
    }
}
