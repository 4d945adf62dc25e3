using Crosstown.Engine.Core;

namespace Crosstown.Game.Menus;

/// <summary>Small authoring operations for callback lists.</summary>
public sealed class Misc : Component
{
    /// <summary>Removes the object's first child at once when it has more than one.</summary>
    public void TrafficCollider()
    {
        if (Transform.ChildCount > 1)
        {
            SceneObject.DestroyImmediate(Transform.GetChild(0).SceneObject);
        }
    }
}
