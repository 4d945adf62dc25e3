using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Sound;

/// <summary>
/// Marks the music object of the selection scenes, so the level selection can end the music before
/// gameplay loads. One second after start it records itself in <see cref="_instance"/>.
/// </summary>
public sealed class Selections_BG_Sound : Component
{
    public Selections_BG_Sound? _instance;

    protected override void Start() => StartRoutine(RecordLater());

    private IEnumerator<Wait> RecordLater()
    {
        yield return Wait.Seconds(1f);
        _instance = this;
    }
}
