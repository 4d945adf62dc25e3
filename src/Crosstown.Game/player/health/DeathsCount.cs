using Crosstown.Engine.Core;
using Crosstown.Game.Player.Hud;

namespace Crosstown.Game.Player.Health;

/// <summary>The kill counter of a task that asks for a number of kills, shown on the HUD when <see cref="showUI"/>.</summary>
public class DeathsCount : Component
{
    public GameUI? UI_Manager;
    public bool showUI = true;
    public CallbackList OnCountComplete = new();
    public int TotalCount;
    public int CurrentCount;

    protected override void Start()
    {
        if (showUI)
        {
            UI_Manager ??= GameUI.instance;
            Refresh();
        }
    }

    protected override void OnDisable()
    {
        if (showUI)
        {
            UI_Manager?.HideKillCounter();
        }
    }

    public void SetTotal(int n)
    {
        TotalCount = n;
        Refresh();
    }

    /// <summary>One more kill; the count completes once, on reaching the total exactly.</summary>
    public void IncreaseCurrent()
    {
        CurrentCount += 1;
        Refresh();
        if (CurrentCount == TotalCount)
        {
            OnCountComplete.Invoke();
        }
    }

    private void Refresh()
    {
        if (showUI)
        {
            UI_Manager?.KillCounter(CurrentCount, TotalCount);
        }
    }
}
