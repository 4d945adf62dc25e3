using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Shop;

/// <summary>While tap selection is on, a tap on a wardrobe object in the world changes the clothes it holds.</summary>
public sealed class WardrobeManager : Component
{
    private static readonly SceneSlot<WardrobeManager> slot = new();

    /// <summary>The layers the wardrobe objects are on.</summary>
    public int WardrobeMask = LayerMask.Everything;

    public Camera? camera;

    public TapManager? TapManager;

    /// <summary>Whether taps select wardrobes.</summary>
    public bool wardrobe;

    public static WardrobeManager? Instance => slot.Value;

    protected override void Awake() => slot.Fill(this);

    protected override void Start() => Init();

    public void Init()
    {
        camera ??= Camera.Main;
        TapManager ??= TapManager.Instance;
        TapManager?.Init();
    }

    public void WardrobeSelect(bool status) => wardrobe = status;

    protected override void Update()
    {
        if (wardrobe)
        {
            TapManager?.Tap(SelectWarDrobe);
        }
    }

    public void SelectWarDrobe(Vector3 TapPosition)
    {
        if (camera is null)
        {
            return;
        }
        Ray ray = camera.ScreenPointToRay(new Vector2(TapPosition.X, TapPosition.Y));
        if (Physics.Raycast(ray, out RaycastHit hit, float.PositiveInfinity, WardrobeMask)
            && hit.Collider.SceneObject.GetComponent<Wardrobe>() is { } tapped)
        {
            tapped.ChangeCloths();
        }
    }
}
