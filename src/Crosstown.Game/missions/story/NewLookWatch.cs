using System;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// Watches the body parts of the clothes shop while its mission runs: a part counts once it wears an
/// item that is neither the player's own nor what it wore when the mission began.
/// </summary>
public sealed class NewLookWatch : Component
{
    /// <summary>The index of the item a body part has on; 0 is the player's own.</summary>
    public Func<int, int>? Worn;

    public int Parts;

    /// <summary>Runs once per body part, with the part, when it has its new look.</summary>
    public Action<int>? OnPartDone;

    [NonSerialized] private int[] atStart = [];
    [NonSerialized] private bool[] done = [];

    protected override void OnEnable()
    {
        atStart = new int[Parts];
        done = new bool[Parts];
        for (int part = 0; part < Parts; part++)
        {
            atStart[part] = Worn?.Invoke(part) ?? 0;
        }
    }

    protected override void Update()
    {
        if (Worn is null)
        {
            return;
        }
        for (int part = 0; part < done.Length; part++)
        {
            int worn = Worn(part);
            if (!done[part] && worn > 0 && worn != atStart[part])
            {
                done[part] = true;
                OnPartDone?.Invoke(part);
            }
        }
    }
}
