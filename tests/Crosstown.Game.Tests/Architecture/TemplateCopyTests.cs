using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content;

namespace Crosstown.Game.Tests.Architecture;

/// <summary>
/// A copied object must never share run-time state with its template (pooled movers are copies).
/// The copy shares only what is marked as an authored asset, maps references inside the template
/// to their copies, copies arrays, lists and [Serializable] records, and leaves [NonSerialized]
/// fields to the new component. Any other reference a component holds would be shared, so it fails
/// here: mark it [NonSerialized] if it is run-time state, or its class [SharedAsset] if it is
/// authored data.
/// </summary>
public class TemplateCopyTests
{
    private static readonly Assembly[] Assemblies = [typeof(GameHost).Assembly, typeof(GameScenes).Assembly];

    [Fact]
    public void EveryComponentField_IsCopied_MarkedRunTimeState_OrAnAuthoredAsset()
    {
        var shared = new List<string>();
        foreach (Type type in Assemblies.SelectMany(a => a.GetTypes()).Where(t => t.IsSubclassOf(typeof(Component))))
        {
            Check(type, type.Name, shared, []);
        }
        Assert.True(shared.Count == 0, "Fields a copy would share with its template:\n" + string.Join("\n", shared));
    }

    [Fact]
    public void TheCheck_CatchesAnUnmarkedRunTimeField()
    {
        var shared = new List<string>();
        Check(typeof(ForgetfulPart), nameof(ForgetfulPart), shared, []);
        Assert.Equal(["ForgetfulPart.seen: HashSet`1"], shared);
    }

    private static void Check(Type type, string path, List<string> shared, HashSet<Type> seen)
    {
        if (!seen.Add(type))
        {
            return;
        }
        foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
#pragma warning disable SYSLIB0050 // [NonSerialized] marks run-time state here; no formatter is involved.
            if (field.IsNotSerialized)
#pragma warning restore SYSLIB0050
            {
                continue;
            }
            Type held = ElementOf(field.FieldType);
            if (held.IsDefined(typeof(SerializableAttribute), false) && !held.IsValueType && Assemblies.Contains(held.Assembly))
            {
                Check(held, $"{path}.{field.Name}", shared, seen);
            }
            else if (!IsCopiedOrShareable(held))
            {
                shared.Add($"{path}.{field.Name}: {held.Name}");
            }
        }
    }

    // Arrays and lists are copied element by element, so what matters is what they hold.
    private static Type ElementOf(Type type)
    {
        while (true)
        {
            if (type.IsArray)
            {
                type = type.GetElementType()!;
            }
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                type = type.GetGenericArguments()[0];
            }
            else
            {
                return type;
            }
        }
    }

    private static bool IsCopiedOrShareable(Type type)
    {
        if (type.IsInterface)
        {
            // The copy maps what the field holds; every holder must be something it maps or may share.
            Type[] holders = Assemblies.SelectMany(a => a.GetTypes()).Where(t => !t.IsInterface && type.IsAssignableFrom(t)).ToArray();
            return holders.Length > 0 && holders.All(IsCopiedOrShareable);
        }
        return type.IsValueType
            || type == typeof(string)
            || typeof(SceneObject).IsAssignableFrom(type)
            || typeof(Transform).IsAssignableFrom(type)
            || typeof(Component).IsAssignableFrom(type)
            || typeof(Delegate).IsAssignableFrom(type)
            || type == typeof(CallbackList)
            || type.IsDefined(typeof(SharedAssetAttribute), true);
    }

    private sealed class ForgetfulPart : Component
    {
        public float Speed = 2f;
        public List<Transform> Targets = [];
        [NonSerialized] private readonly List<Collider> touching = [];
        private readonly HashSet<SceneObject> seen = [];

        public int Count => touching.Count + seen.Count + Targets.Count;
    }
}
