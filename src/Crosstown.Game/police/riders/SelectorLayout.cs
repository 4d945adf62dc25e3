using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Police.Riders;

/// <summary>
/// How the selector's models stand: on a turntable in a circle facing outwards, or in a row, and
/// the camera that looks at them. The selector reads it at start and then switches it off.
/// </summary>
public class SelectorLayout : Component
{
    /// <summary>A turntable circle rather than a row.</summary>
    public bool Circle = true;

    /// <summary>Metres from the turntable's centre to each model; twice the spacing of a row.</summary>
    public float Radius = 2f;

    /// <summary>The direction a row runs in.</summary>
    public Vector3 RowDirection = Vector3.UnitX;

    /// <summary>The camera of the selector screen.</summary>
    public Camera? MenuCamera;

    /// <summary>The models: the children of the layout's object, in order.</summary>
    public SceneObject[] Items
    {
        get
        {
            var items = new SceneObject[Transform.ChildCount];
            for (int n = 0; n < items.Length; n++)
            {
                items[n] = Transform.GetChild(n).SceneObject;
            }
            return items;
        }
    }

    /// <summary>
    /// Places the models: in a circle, model k at k steps of 360 / count (whole degrees, as the
    /// selector turns) behind the one in front (towards −z), so that turning the turntable by k steps
    /// brings it to the front facing out; in a row, model k at k spacings along the row.
    /// </summary>
    public void Arrange()
    {
        int count = Transform.ChildCount;
        for (int k = 0; k < count; k++)
        {
            Transform model = Transform.GetChild(k);
            if (Circle)
            {
                float yaw = -k * (360 / count);
                Quaternion turn = GameMath.Euler(0f, yaw, 0f);
                model.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, -Radius), turn);
                model.LocalRotation = GameMath.Euler(0f, yaw + 180f, 0f);
            }
            else
            {
                model.LocalPosition = Vector3.Normalize(RowDirection) * (k * Radius * 0.5f);
                model.LocalRotation = GameMath.Euler(0f, 180f, 0f);
            }
        }
    }
}
