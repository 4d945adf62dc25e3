using System.Threading;

namespace Crosstown.Engine.Core;

/// <summary>
/// A class-wide slot such as a manager's <c>Instance</c>. The value lives in the host running on the
/// calling thread, so hosts side by side never share it. A holder that is destroyed (or whose scene
/// unloads) reads as an empty slot.
/// </summary>
/// <example><code>
/// static readonly SceneSlot&lt;SaveManager&gt; slot = new();
/// public static SaveManager? Instance => slot.Value;
/// protected internal override void Awake() => slot.Fill(this);
/// </code></example>
public sealed class SceneSlot<T> where T : Component
{
    private readonly int id = SlotIds.Next();

    /// <summary>The holder, or null when empty or when the holder was destroyed.</summary>
    public T? Value
    {
        get
        {
            GameHost? host = GameHost.Current;
            if (host is null || host.Slots.Get(id) is not T holder)
            {
                return null;
            }
            if (!holder.IsAlive)
            {
                host.Slots.Set(id, null);
                return null;
            }
            return holder;
        }
    }

    /// <summary>Whether the slot holds a live component.</summary>
    public bool IsFilled => Value is not null;

    /// <summary>Fills the slot with the candidate when it is empty; a second instance leaves it alone. Returns whether it took.</summary>
    public bool Fill(T candidate)
    {
        if (Value is not null)
        {
            return false;
        }
        candidate.Host.Slots.Set(id, candidate);
        return true;
    }

    /// <summary>Puts the candidate in the slot, replacing any holder.</summary>
    public void Set(T? candidate)
    {
        GameHost? host = candidate?.Host ?? GameHost.Current;
        host?.Slots.Set(id, candidate);
    }

    /// <summary>Empties the slot if it holds this component.</summary>
    public void Clear(T holder)
    {
        if (ReferenceEquals(Value, holder))
        {
            holder.Host.Slots.Set(id, null);
        }
    }
}

/// <summary>A class-wide value (such as a vehicle control's <c>accelFwd</c>) kept per host.</summary>
public sealed class HostValue<T>
{
    private readonly int id = SlotIds.Next();
    private readonly T initial;

    /// <summary>Creates the value with what a new host reads before anyone writes it.</summary>
    public HostValue(T initial = default!)
    {
        this.initial = initial;
    }

    /// <summary>The value in the host running on this thread (the initial value when there is none).</summary>
    public T Value
    {
        get
        {
            GameHost? host = GameHost.Current;
            return host is not null && host.Slots.Get(id) is Box box ? box.Value : initial;
        }
        set
        {
            GameHost host = GameHost.CurrentOrThrow;
            if (host.Slots.Get(id) is Box box)
            {
                box.Value = value;
            }
            else
            {
                host.Slots.Set(id, new Box { Value = value });
            }
        }
    }

    private sealed class Box
    {
        public T Value = default!;
    }
}

internal static class SlotIds
{
    private static int last;

    public static int Next() => Interlocked.Increment(ref last);
}

/// <summary>The per-host storage behind <see cref="SceneSlot{T}"/> and <see cref="HostValue{T}"/>.</summary>
internal sealed class SlotTable
{
    private object?[] values = new object?[64];

    public object? Get(int id) => id < values.Length ? values[id] : null;

    public void Set(int id, object? value)
    {
        if (id >= values.Length)
        {
            System.Array.Resize(ref values, System.Math.Max(id + 1, values.Length * 2));
        }
        values[id] = value;
    }

    /// <summary>Empties every slot whose holder was destroyed, so an unloaded scene is not kept alive by its singletons.</summary>
    public void EmptyDestroyed()
    {
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] is Component { IsAlive: false })
            {
                values[i] = null;
            }
        }
    }
}
