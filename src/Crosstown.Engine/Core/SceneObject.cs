using System;
using System.Collections.Generic;
using System.Numerics;

namespace Crosstown.Engine.Core;

/// <summary>
/// An object in a scene: a name, a tag, a physics layer, an active flag, a <see cref="Transform"/> and
/// an ordered list of components. Created in the scene that the current host is building or running.
/// A destroyed object reads as missing (<see cref="IsAlive"/> false) and ignores further calls.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an object at the root of the scene the current host is building or running.</summary>
    public SceneObject(string name = "New Object")
        : this(GameHost.CurrentOrThrow, name, null)
    {
    }

    /// <summary>Creates an object under a parent (keeping a zero local pose).</summary>
    public SceneObject(string name, Transform? parent)
        : this(parent?.SceneObject.Host ?? GameHost.CurrentOrThrow, name, parent)
    {
    }

    internal SceneObject(GameHost host, string name, Transform? parent, Scene? scene = null)
    {
        Host = host;
        Name = name;
        Transform = new Transform(this);
        Scene = parent?.SceneObject.Scene ?? scene ?? host.Scenes.SceneForNewObjects;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Transform.SetParent(parent, false);
        }
        host.Lifecycle.ObjectCreated(this);
    }

    /// <summary>The host that runs this object.</summary>
    public GameHost Host { get; }

    /// <summary>The scene this object belongs to.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag; "Untagged" by default.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Host.Log.Warning($"Layer {value} is outside 0..31; \"{Name}\" stays on layer {layer}.");
                return;
            }
            if (layer == value)
            {
                return;
            }
            layer = value;
            foreach (Component component in components)
            {
                component.LayerChanged();
            }
        }
    }

    /// <summary>The pose of this object.</summary>
    public Transform Transform { get; }

    /// <summary>False once destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True once destruction has been requested (the object still works until it is applied).</summary>
    public bool IsBeingDestroyed { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.activeSelf)
                {
                    return false;
                }
            }
            return IsAlive;
        }
    }

    /// <summary>The components on this object, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Switches the object on or off; its components and active children follow.</summary>
    public void SetActive(bool value)
    {
        if (!IsAlive || activeSelf == value)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Host.Lifecycle.ActivationChanged(this, isActive);
        }
    }

    /// <summary>Whether the object carries the tag.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component of type T (created, and enabled when the object is active).</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    /// <summary>Adds a component of the given type.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        }
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>The first component assignable to T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        if (!IsAlive)
        {
            return null;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].destroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Whether a component assignable to T is present, handing it out.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component assignable to T, appended to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        if (!IsAlive)
        {
            return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].destroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Every component assignable to T, as a new list.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first T on this object or any descendant, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        IReadOnlyList<Transform> kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            T? found = kids[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first, appended to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }
        GetComponents(results);
        IReadOnlyList<Transform> kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            kids[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Every T on this object and its descendants, as a new list.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first T on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <inheritdoc/>
    public override string ToString() => IsAlive ? Name : $"{Name} (destroyed)";

    /// <summary>The first active object with the name, or a "a/b" path below a root; null when none.</summary>
    public static SceneObject? Find(string name) => GameHost.CurrentOrThrow.Find(name);

    /// <summary>The first active object with the tag; null when none.</summary>
    public static SceneObject? FindWithTag(string tag) => GameHost.CurrentOrThrow.FindWithTag(tag);

    /// <summary>Every active object with the tag.</summary>
    public static List<SceneObject> FindGameObjectsWithTag(string tag) => GameHost.CurrentOrThrow.FindAllWithTag(tag);

    /// <summary>The first active, enabled-or-not component of type T in the loaded scenes; null when none.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        GameHost.CurrentOrThrow.FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type T on active objects in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        GameHost.CurrentOrThrow.FindObjectsOfType<T>(includeInactive);

    /// <summary>Destroys an object (with its children) at the end of the step, or after a delay in scaled seconds.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is not null && target.IsAlive)
        {
            target.Host.Lifecycle.RequestDestroy(target, delay);
        }
    }

    /// <summary>Removes a component at the end of the step, or after a delay in scaled seconds.</summary>
    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target is not null && target.IsAlive)
        {
            target.Host.Lifecycle.RequestDestroy(target, delay);
        }
    }

    /// <summary>Destroys an object at once (authoring-time clean-ups).</summary>
    public static void DestroyImmediate(SceneObject? target)
    {
        if (target is not null && target.IsAlive)
        {
            target.Host.Lifecycle.DestroyNow(target);
        }
    }

    /// <summary>Removes a component at once.</summary>
    public static void DestroyImmediate(Component? target)
    {
        if (target is not null && target.IsAlive)
        {
            target.Host.Lifecycle.DestroyNow(target);
        }
    }

    /// <summary>Copies a template object with its children and components (see <see cref="GameHost.Instantiate(SceneObject, Vector3, Quaternion, Transform?)"/>).</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Host.Instantiate(template, position, rotation, parent);

    /// <summary>Copies a template object under a parent, keeping the template's local pose.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        template.Host.Instantiate(template, parent);

    /// <summary>Copies the object that carries a template component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        SceneObject copy = template.Host.Instantiate(template.SceneObject, position, rotation, parent);
        int index = IndexOf(template);
        return (T)copy.components[index];
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void KeepAlive(SceneObject target) => target.Host.Scenes.KeepAlive(target);

    internal List<Component> ComponentList => components;

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }
        Scene = scene;
        IReadOnlyList<Transform> kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            kids[i].SceneObject.MoveToScene(scene);
        }
    }

    internal void HierarchyChanged(bool wasActive)
    {
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Host.Lifecycle.ActivationChanged(this, isActive);
        }
    }

    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    private Component AttachComponent(Component component)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed \"{Name}\".");
        }
        component.owner = this;
        component.phases = ComponentPhases.Of(component.GetType());
        components.Add(component);
        Host.Lifecycle.ComponentAdded(component);
        return component;
    }

    private static int IndexOf(Component component) => component.SceneObject.components.IndexOf(component);
}
