/*
 * Searches the scene hierarchy by name, path, tag or component type. Every query walks
 * LoadedRoots, which yields the active scene's roots before those of the keep-alive scene, so a
 * match in the active scene wins. Name and tag searches then recurse parent first and children in
 * index order, while component searches are left to each root object. Nothing is cached, so each
 * call walks the hierarchy again.
 */
using System.Collections.Generic;

namespace Crosstown.Engine.Core;

public sealed partial class GameHost
{
    /// <summary>The first active object with the name, searching the loaded scenes depth first; a "a/b" path starts at a root.</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // Only the first slash splits: "a/b/c" gives the root name "a" and the path "b/c",
            // which is resolved below that root.
            string[] parts = name.Split('/', 2);
            foreach (Transform root in LoadedRoots())
            {
                // Roots may share a name, so a failed path moves on to the next root instead of
                // ending the search.
                if (root.SceneObject.Name == parts[0] && root.SceneObject.ActiveInHierarchy)
                {
                    Transform? found = root.Find(parts[1]);
                    if (found is not null && found.SceneObject.ActiveInHierarchy)
                    {
                        return found.SceneObject;
                    }
                }
            }
            return null;
        }
        foreach (Transform root in LoadedRoots())
        {
            SceneObject? found = FindIn(root, name, byTag: false);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object with the tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (Transform root in LoadedRoots())
        {
            SceneObject? found = FindIn(root, tag, byTag: true);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every active object with the tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        foreach (Transform root in LoadedRoots())
        {
            CollectTagged(root, tag, results);
        }
        return results;
    }

    /// <summary>The first component of type T in the loaded scenes (on active objects unless asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (Transform root in LoadedRoots())
        {
            T? found = root.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T in the loaded scenes (on active objects unless asked).</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (Transform root in LoadedRoots())
        {
            // Each root adds to the same list, so results keep root order.
            root.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
        return results;
    }

    /// <summary>
    /// Runs lazily: a caller that returns at its first match never reaches the remaining roots.
    /// Indexing with Count read again at each step, unlike a foreach over the list, does not throw
    /// if the list changes between steps.
    /// </summary>
    private IEnumerable<Transform> LoadedRoots()
    {
        List<Transform> active = Scenes.Active.RootTransforms;
        for (int i = 0; i < active.Count; i++)
        {
            yield return active[i];
        }
        List<Transform> kept = Scenes.KeepAliveScene.RootTransforms;
        for (int i = 0; i < kept.Count; i++)
        {
            yield return kept[i];
        }
    }

    private static SceneObject? FindIn(Transform t, string key, bool byTag)
    {
        SceneObject obj = t.SceneObject;
        // ActiveSelf is enough because the walk starts at a root and drops the whole subtree of an
        // inactive object, so every ancestor of an object reached here has already passed this
        // test.
        if (!obj.ActiveSelf || !obj.IsAlive)
        {
            return null;
        }
        if (byTag ? obj.Tag == key : obj.Name == key)
        {
            return obj;
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject? found = FindIn(t.GetChild(i), key, byTag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Same walk and pruning as FindIn, but it goes on below a match, so tagged objects nested in
    /// one another are all added, parents first.
    /// </summary>
    private static void CollectTagged(Transform t, string tag, List<SceneObject> results)
    {
        SceneObject obj = t.SceneObject;
        if (!obj.ActiveSelf || !obj.IsAlive)
        {
            return;
        }
        if (obj.Tag == tag)
        {
            results.Add(obj);
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            CollectTagged(t.GetChild(i), tag, results);
        }
    }
}
