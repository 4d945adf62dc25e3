using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Settings;

/// <summary>A one-shot authoring aid: sets how every mesh renderer on the object and below it takes part in shadows, then goes.</summary>
public sealed class ShadowSetting : Component
{
    public ShadowCastingMode shadowCasting = ShadowCastingMode.On;

    public bool ReciveShadow = true;

    public void SetSettings()
    {
        var renderers = new List<MeshRenderer>();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (MeshRenderer renderer in renderers)
        {
            renderer.ShadowCastingMode = shadowCasting;
            renderer.ReceiveShadows = ReciveShadow;
        }
        SceneObject.DestroyImmediate(this);
    }
}
