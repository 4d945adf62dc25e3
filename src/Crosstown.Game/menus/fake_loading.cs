using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Menus;

/// <summary>A loading cover that hides itself three seconds after it is shown.</summary>
public sealed class fake_loading : Component
{
    /// <summary>Seconds (scaled) the cover stays up.</summary>
    public const float CoverSeconds = 3f;

    protected override void OnEnable() => StartRoutine(HideLater());

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.Seconds(CoverSeconds);
        SceneObject.SetActive(false);
    }
}
