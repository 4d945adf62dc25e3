using System;

namespace Crosstown.Engine.Core;

/// <summary>
/// Marks a class whose instances are authored assets (meshes, materials, clips, definitions): a
/// copied object shares them with its template. Every other reference a component holds is either
/// copied with it (objects, components, arrays, lists, [Serializable] records) or marked
/// [NonSerialized] as run-time state, so no two copies ever share what changes while they run.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedAssetAttribute : Attribute
{
}
