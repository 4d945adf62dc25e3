using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Missions.Props;

/// <summary>A puzzle zone: glows white for its own piece and red for any other, and takes its own piece when dropped.</summary>
public class Droper : Component, IDropHandler, IPointerEnterHandler, IPointerExitHandler
{
    public static readonly Color RightGlow = Color.White;
    public static readonly Color WrongGlow = new(0.95f, 0.2f, 0.2f);

    public PuzzleManager? manager;

    /// <summary>The piece that fits here, until it is placed.</summary>
    public SceneObject? target;
    public Image? glow;

    protected override void Start()
    {
        glow = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<Image>() : null;
        glow?.SceneObject.SetActive(false);
        manager = PuzzleManager.Instance;
    }

    public void SetTarget(SceneObject? t) => target = t;

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!Hovering(eventData) || eventData.PointerDrag is not { } dragged || glow is null)
        {
            return;
        }
        glow.Color = dragged == target ? RightGlow : WrongGlow;
        glow.SceneObject.SetActive(true);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (Hovering(eventData))
        {
            glow?.SceneObject.SetActive(false);
        }
    }

    public void OnDrop(PointerEventData eventData)
    {
        if (target is null || eventData.PointerDrag != target || target.GetComponent<Dragger>() is not { } piece)
        {
            return;
        }
        Place(piece);
        glow?.SceneObject.SetActive(false);
        target = null;
        piece.Enabled = false;
        if (manager is not null)
        {
            manager.Draging = false;
            manager.Result();
        }
    }

    private bool Hovering(PointerEventData eventData) =>
        manager is { Draging: true } && (eventData.PointerDrag is not null || target is not null);

    // Laid out on the glow, which has the zone's exact place and size, then handed back to the puzzle panel where it stays.
    private void Place(Dragger piece)
    {
        if (piece.SceneObject.GetComponent<UIElement>() is not { } element)
        {
            return;
        }
        Transform home = glow?.Transform ?? Transform;
        element.SetParent(home, keepPlacement: false);
        element.AnchoredPosition = Vector2.Zero;
        element.Rotation = 0f;
        piece.Transform.LocalScale = Vector3.One;
        element.SetParent(piece.originalParent, keepPlacement: true);
        if (piece.canvasGroup is not null)
        {
            piece.canvasGroup.BlocksRaycasts = true;
        }
    }
}
