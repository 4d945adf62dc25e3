namespace Crosstown.Engine.Core;

/// <summary>Something that caches a transform's world pose and must hear when it may have gone stale.</summary>
internal interface IPoseWatcher
{
    /// <summary>The pose read last may no longer hold; read it again to be told of the next change.</summary>
    void PoseChanged();
}
