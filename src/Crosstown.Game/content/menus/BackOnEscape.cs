using System;
using System.Collections.Generic;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Game.OutsideServices;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// Escape goes back one screen in the menus: it closes the screen's top-most open panel (a
/// question, a hint) first, else it runs the screen's way back — on a main menu, the question
/// whether to quit. It does nothing while the screen is loading or a full-screen ad is up, answers
/// the ad layer's yes/no dialog with no, and closes the notice of a link that could not open.
/// </summary>
public sealed class BackOnEscape : Component
{
    /// <summary>The panels Escape closes by hiding them, the one drawn on top last.</summary>
    public List<SceneObject> Panels = [];

    /// <summary>The screen's way back.</summary>
    public Action? Back;

    /// <summary>The screen's loading cover: while it shows, the way is already chosen.</summary>
    public SceneObject? Loading;

    protected override void Update()
    {
        if (!Host.Input.GetKeyDown(Key.Escape) || Loading is { ActiveInHierarchy: true })
        {
            return;
        }
        HouseAdScreens? ads = HouseAdScreens.Instance;
        if (ads is { CardShown: true })
        {
            return;
        }
        if (ads is { DialogShown: true })
        {
            ads.DialogNoPressed();
            return;
        }
        if (ads?.GetComponent<LinkNotice>() is { Shown: true } notice)
        {
            notice.Close();
            return;
        }
        for (int i = Panels.Count - 1; i >= 0; i--)
        {
            if (Panels[i].ActiveInHierarchy)
            {
                Panels[i].SetActive(false);
                return;
            }
        }
        Back?.Invoke();
    }
}
