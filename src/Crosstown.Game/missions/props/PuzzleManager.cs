/*
 * Runs one puzzle round at a time. StartPuzzle resets the count, shows one random panel and
 * readies its pieces; each zone then calls Result when its own piece lands, and the call that
 * reaches the total runs Complete. Pieces and zones reach this object through Instance and share
 * its Draging flag.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.Triggers;

namespace Crosstown.Game.Missions.Props;

/// <summary>
/// The on-screen picture puzzle: one of several pictures is chosen, its pieces are dragged onto
/// their zones, and the last one placed completes it.
/// </summary>
public class PuzzleManager : Component
{
    private static readonly SceneSlot<PuzzleManager> _Instance = new();

    /// <summary>Its children are the alternative puzzles, each a panel whose children are the pieces.</summary>
    public SceneObject? PuzzleContainer;
    public Image? ViewImage;
    public Sprite?[] PreviewSprite = [];
    public int TotalPuzzlePieces = 9;
    public bool Draging;
    public CallbackList? OnComplete = new();
    public ConditionalTriggerEvents? OnCompleteAdditional;
    public int solvedCount;

    public static PuzzleManager? Instance => _Instance.Value;

    protected override void Awake() => _Instance.Fill(this);

    public void StartPuzzle()
    {
        SceneObject.SetActive(true);
        solvedCount = 0;
        if (PuzzleContainer is null || PuzzleContainer.Transform.ChildCount == 0)
        {
            return;
        }
        Transform puzzles = PuzzleContainer.Transform;
        int index = Host.Random.Range(0, puzzles.ChildCount);
        for (int i = 0; i < puzzles.ChildCount; i++)
        {
            puzzles.GetChild(i).SceneObject.SetActive(i == index);
        }
        // With fewer previews than puzzles, an index past the array leaves the previous picture
        // showing: index 2 with two sprites changes nothing.
        if (ViewImage is not null && index < PreviewSprite.Length)
        {
            ViewImage.Sprite = PreviewSprite[index];
        }
        Transform chosen = puzzles.GetChild(index);
        for (int i = 0; i < chosen.ChildCount; i++)
        {
            if (chosen.GetChild(i).SceneObject.GetComponent<Dragger>() is { } piece)
            {
                piece.SceneObject.SetActive(true);
                // A placed piece was disabled and its zone's target cleared; enabling it registers
                // it with the zone again, and init then moves it home.
                piece.Enabled = true;
                piece.init();
            }
        }
    }

    public void Result()
    {
        solvedCount++;
        // Equality fires once per round, on the ninth piece with the default total; a chosen panel
        // with fewer pieces than the total would never complete.
        if (solvedCount == TotalPuzzlePieces)
        {
            Complete();
        }
    }

    public void Complete()
    {
        Host.Log.Info("puzzle Complete");
        CallbackList.InvokeIfSet(OnComplete);
        OnCompleteAdditional?.OnEvent();
    }

    /// <summary>
    /// Holds a single extra event, so adding another replaces the first; it stays across rounds
    /// until removed.
    /// </summary>
    public void AddConditionalEvent(ConditionalTriggerEvents events) => OnCompleteAdditional = events;

    public void RemoveConditionalEvent() => OnCompleteAdditional = null;
}
