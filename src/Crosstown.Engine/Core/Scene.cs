using System;
using System.Collections.Generic;

namespace Crosstown.Engine.Core;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(string name)
    {
        Name = name;
    }

    /// <summary>The name the scene was registered under.</summary>
    public string Name { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Whether the objects the scene was built with have run their starts.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>
    /// Raised once, when the objects the scene was built with have run their starts and the systems
    /// have taken them in, before any of them updates: as the load ends when the scene was switched
    /// in at the end of a frame (behind the loading screen), else at the start of its first frame.
    /// </summary>
    public event Action? Started;

    /// <summary>Number of root objects.</summary>
    public int RootCount => RootTransforms.Count;

    /// <summary>The root objects, in order, appended to <paramref name="results"/>.</summary>
    public void GetRootObjects(List<SceneObject> results)
    {
        for (int i = 0; i < RootTransforms.Count; i++)
        {
            results.Add(RootTransforms[i].SceneObject);
        }
    }

    internal List<Transform> RootTransforms { get; } = [];

    internal void AddRoot(SceneObject obj)
    {
        if (!RootTransforms.Contains(obj.Transform))
        {
            RootTransforms.Add(obj.Transform);
        }
        obj.MoveToScene(this);
    }

    internal void MarkStarted()
    {
        HasStarted = true;
        Started?.Invoke();
        Started = null;
    }

    internal void RemoveRoot(SceneObject obj) => RootTransforms.Remove(obj.Transform);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
