using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Police;

/// <summary>
/// The chapter board from the keyboard: the arrow keys move a frame over the level buttons (turning
/// the page when the frame crosses into the other chapter) and Enter presses the framed button when
/// it is playable.
/// </summary>
public class BoardKeys : Component
{
    /// <summary>The first level of chapter 2.</summary>
    public const int SecondChapterStart = 9;

    /// <summary>Buttons in one row of a page.</summary>
    public const int Columns = 5;

    public Level_Manager? Board;

    /// <summary>The frame laid over the current button.</summary>
    public UIElement? Frame;

    /// <summary>The framed level.</summary>
    public int Current;

    protected override void Start() => Show();

    protected override void Update()
    {
        if (Board is null || Board.loading is { ActiveInHierarchy: true })
        {
            return;
        }
        Input input = Host.Input;
        if (input.GetKeyDown(Key.RightArrow))
        {
            MoveTo(Current + 1);
        }
        else if (input.GetKeyDown(Key.LeftArrow))
        {
            MoveTo(Current - 1);
        }
        else if (input.GetKeyDown(Key.DownArrow))
        {
            MoveTo(Current + Columns);
        }
        else if (input.GetKeyDown(Key.UpArrow))
        {
            MoveTo(Current - Columns);
        }
        else if (input.GetKeyDown(Key.Enter) && Board.Levels[Current]?.GetComponent<Button>() is { Interactable: true })
        {
            Board.Level_Select_Button(Current);
        }
    }

    private void MoveTo(int level)
    {
        if (Board is null || level < 0 || level >= Board.Levels.Length)
        {
            return;
        }
        bool wasSecond = Current >= SecondChapterStart;
        bool isSecond = level >= SecondChapterStart;
        Current = level;
        if (isSecond != wasSecond)
        {
            if (isSecond)
            {
                Board.Right_Btn();
            }
            else
            {
                Board.Left_Btn();
            }
        }
        Show();
    }

    private void Show()
    {
        if (Frame is null || Board?.Levels is not { Length: > 0 } levels || levels[Current] is not { } target)
        {
            return;
        }
        // The frame lives on the button's own page, so it hides with the page it does not belong to.
        Frame.Transform.SetParent(target.Transform, worldPositionStays: false);
        Frame.Transform.SetAsLastSibling();
        Frame.Stretch();
    }
}
