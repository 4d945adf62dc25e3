using Crosstown.Engine.Core;

namespace Crosstown.Game.Population.Traffic;

/// <summary>Marks a trailer with its tractor, so traffic that sees the trailer treats it as the tractor.</summary>
public sealed class ParentOfTrailer_Police : Component
{
    public SceneObject? par;

    /// <summary>The tractor, or none.</summary>
    public SceneObject? PAR
    {
        get => par is { IsAlive: true } ? par : null;
        set => par = value;
    }

    /// <summary>Gives the trailer its tractor's tag.</summary>
    public void InitTag()
    {
        if (PAR is { } tractor)
        {
            SceneObject.Tag = tractor.Tag;
        }
    }
}
