using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Police.Riders;

/// <summary>
/// One candidate model of the rider selector: its looks, whether it is still to be bought, its
/// price in coins and the line shown about it. The preferences key of the model's own name is 1
/// once it is owned.
/// </summary>
public class ItemsManager : Component
{
    /// <summary>The selectable looks of the model.</summary>
    public Material?[] Materials = [];

    /// <summary>Not owned yet.</summary>
    public bool Locked;

    /// <summary>The description shown when the model is available.</summary>
    public string ItemData = "";

    /// <summary>The player level from which the model may be bought.</summary>
    public int AvailableAtLvl;

    /// <summary>The price in coins.</summary>
    public int value;

    /// <summary>Authored with the model; the selector does not use it.</summary>
    public string CustomAnimation = "";

    /// <summary>The index of the current look.</summary>
    public int materialSelected;

    protected override void Start() => Unlock_Checker();

    /// <summary>Owned in the save means not locked.</summary>
    public void Unlock_Checker()
    {
        if (Host.Preferences.GetInt(SceneObject.Name) == 1)
        {
            Locked = false;
        }
    }

    /// <summary>Steps to the next look (or back, wrapping from the first to the last) and puts it on the model.</summary>
    public void SetNewMaterial(bool up)
    {
        if (Materials.Length == 0)
        {
            return;
        }
        if (up)
        {
            materialSelected = (materialSelected + 1) % Materials.Length;
        }
        else
        {
            materialSelected = materialSelected <= 0 ? Materials.Length - 1 : materialSelected - 1;
        }
        if (ItemMesh() is { } renderer)
        {
            renderer.SharedMaterial = Materials[materialSelected];
        }
        else
        {
            Host.Log.Info("No Renderer Found");
        }
    }

    /// <summary>The renderer of the first child that has one, else the model's own.</summary>
    public MeshRenderer? ItemMesh()
    {
        for (int n = 0; n < Transform.ChildCount; n++)
        {
            if (Transform.GetChild(n).SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                return renderer;
            }
        }
        return SceneObject.GetComponent<MeshRenderer>();
    }

    /// <summary>The size of the first child collider's bounds, else of the model's own collider, else zero.</summary>
    public Vector3 BoundingBox()
    {
        for (int n = 0; n < Transform.ChildCount; n++)
        {
            if (Transform.GetChild(n).SceneObject.GetComponent<Collider>() is { } collider)
            {
                return collider.Bounds.Size;
            }
        }
        return SceneObject.GetComponent<Collider>()?.Bounds.Size ?? Vector3.Zero;
    }

    public void DestroyItem() => SceneObject.Destroy(SceneObject);
}
