using System.Collections.Generic;

namespace Crosstown.Engine.Core;

/// <summary>
/// The components called in one phase, in the order they joined. Removal leaves a hole that the
/// next pass compacts before it walks, so a pass never skips or repeats a component, and switching
/// off many components at once (a street's movers parked) costs one compaction, not one each. A component
/// that joins during a pass is first called in the next one, whether it is new or was switched on
/// again — as a new component, which has not started yet, always was.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Component?> items = [];
    private readonly int slot;
    private int holes;
    private int iterating;
    private int passEnd;

    public PhaseList(int slot)
    {
        this.slot = slot;
    }

    public int Count => items.Count - holes;

    /// <summary>How many entries the running pass walks: those there when it began.</summary>
    public int PassCount => iterating > 0 ? passEnd : items.Count;

    public void Add(Component component)
    {
        if (component.phaseSlots[slot] >= 0)
        {
            return;
        }
        component.phaseSlots[slot] = items.Count;
        items.Add(component);
    }

    public void Remove(Component component)
    {
        int index = component.phaseSlots[slot];
        if (index < 0)
        {
            return;
        }
        items[index] = null;
        component.phaseSlots[slot] = -1;
        holes++;
    }

    /// <summary>The component at an index, or null for a hole; use between <see cref="BeginPass"/> and <see cref="EndPass"/>.</summary>
    public Component? this[int index] => items[index];

    public void BeginPass()
    {
        if (iterating++ == 0)
        {
            if (holes > 0)
            {
                Compact();
            }
            passEnd = items.Count;
        }
    }

    public void EndPass() => iterating--;

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            Component? c = items[read];
            if (c is null)
            {
                continue;
            }
            c.phaseSlots[slot] = write;
            items[write++] = c;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
