/*
 * Lets the pointer move a puzzle piece and returns it to where the drag began when the drag ends.
 * Start records the home position, scale and parent, which init later restores for a new round.
 * Enabling the piece registers it as its zone's target; a correct drop on that zone clears the
 * target and disables the piece.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Missions.Props;

/// <summary>A puzzle piece: dragged by the pointer, it snaps into its own zone and goes back from anywhere else.</summary>
public class Dragger : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public PuzzleManager? manager;

    /// <summary>Where the current drag began.</summary>
    public Vector2 OriginalPosition;
    public CanvasGroup? canvasGroup;
    public Droper? DropeZone;
    public Vector3 originalPos;
    public Vector3 defualtSize;
    public Transform? originalParent;

    [System.NonSerialized] private UIElement? element;

    protected override void Start() => Remember();

    protected override void OnEnable() => DropeZone?.SetTarget(SceneObject);

    /// <summary>Puts the piece back on its start place, ready to be dragged again.</summary>
    public void init()
    {
        // Both values are still zero until Remember has run, so a piece reset before its Start
        // keeps its authored place instead of collapsing to zero scale at the origin.
        if (originalPos == Vector3.Zero && defualtSize == Vector3.Zero)
        {
            return;
        }
        // The parent comes back before the position, since re-parenting this way keeps local
        // values and would shift a position set earlier.
        if (originalParent is not null && Transform.Parent != originalParent)
        {
            Transform.SetParent(originalParent, worldPositionStays: false);
        }
        Element.Position = new Vector2(originalPos.X, originalPos.Y);
        Transform.LocalScale = defualtSize;
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = true;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        OriginalPosition = Element.Position;
        // The zone under the piece has to see the pointer through it.
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = false;
        }
        // The zone checks this flag before it reacts to a hovering pointer, so its glow works only
        // during a drag.
        if (manager is not null)
        {
            manager.Draging = true;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        Element.Position = eventData.Position;
        // Last among its siblings, the piece is drawn over the others while it moves.
        Transform.SetAsLastSibling();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Element.Position = OriginalPosition;
        if (manager is not null)
        {
            manager.Draging = false;
        }
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = true;
        }
    }

    private UIElement Element => element ??= SceneObject.GetComponent<UIElement>() ?? SceneObject.AddComponent<UIElement>();

    private void Remember()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        Vector2 start = Element.Position;
        originalPos = new Vector3(start, 0f);
        OriginalPosition = start;
        defualtSize = Transform.LocalScale;
        originalParent = Transform.Parent;
        manager = PuzzleManager.Instance;
    }
}
