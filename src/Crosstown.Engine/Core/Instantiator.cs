using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Crosstown.Engine.Core;

/// <summary>
/// Copies a template object tree with its components. Component fields are copied value by value;
/// references to objects, transforms and components inside the template point to their copies in
/// the new tree; arrays and lists are copied element by element the same way; classes marked
/// [Serializable] (plain authored records) are copied member by member; other references are
/// shared, which is right only for authored assets, whose classes are marked
/// <see cref="SharedAssetAttribute"/>. Fields marked [NonSerialized] are run-time state and are left
/// as the new component's constructor made them.
/// </summary>
internal sealed class Instantiator
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    private readonly GameHost host;
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> pairs = [];

    public Instantiator(GameHost host)
    {
        this.host = host;
    }

    public SceneObject Copy(SceneObject template, Transform? parent, Scene scene)
    {
        map.Clear();
        pairs.Clear();
        SceneObject root = CopyTree(template, parent, scene);
        foreach ((Component source, Component copy) in pairs)
        {
            CopyFields(source, copy, source.GetType());
        }
        return root;
    }

    /// <summary>The copies made by the last <see cref="Copy"/>, in creation order.</summary>
    public IEnumerable<Component> CopiedComponents
    {
        get
        {
            foreach ((Component _, Component copy) in pairs)
            {
                yield return copy;
            }
        }
    }

    private SceneObject CopyTree(SceneObject source, Transform? parent, Scene scene)
    {
        var copy = new SceneObject(host, source.Name, parent, scene)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (Component c in source.ComponentList)
        {
            var twin = (Component)Activator.CreateInstance(c.GetType())!;
            twin.owner = copy;
            twin.phases = c.phases;
            twin.SetEnabledSilently(c.Enabled);
            copy.ComponentList.Add(twin);
            map[c] = twin;
            pairs.Add((c, twin));
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            CopyTree(source.Transform.GetChild(i).SceneObject, copy.Transform, scene);
        }
        return copy;
    }

    private void CopyFields(object source, object target, Type type)
    {
        foreach (FieldInfo field in FieldsOf(type))
        {
            field.SetValue(target, CopyValue(field.GetValue(source)));
        }
    }

    private object? CopyValue(object? value)
    {
        if (value is null)
        {
            return null;
        }
        if (map.TryGetValue(value, out object? mapped))
        {
            return mapped;
        }
        Type type = value.GetType();
        if (type.IsValueType || value is string || value is SceneObject || value is Transform || value is Component || value is Delegate)
        {
            return value;
        }
        if (value is CallbackList)
        {
            return value;
        }
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i)), i);
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (object? item in source)
            {
                copy.Add(CopyValue(item));
            }
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            object copy = Activator.CreateInstance(type)!;
            map[value] = copy;
            CopyFields(value, copy, type);
            return copy;
        }
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (Type? k = t; k is not null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // [NonSerialized] marks run-time state here; no formatter is involved.
#pragma warning disable SYSLIB0050
                bool runtimeState = f.IsNotSerialized;
#pragma warning restore SYSLIB0050
                if (!runtimeState)
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    });
}
