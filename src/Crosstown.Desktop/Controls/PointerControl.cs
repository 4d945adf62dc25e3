/*
 * Remembers the last lock and visibility it set, and calls Raylib only when the game's wish
 * differs from them.
 */
using Raylib_cs;

namespace Crosstown.Desktop.Controls;

/// <summary>Applies the game's wishes for the pointer (held in the window, hidden) when they change.</summary>
internal sealed class PointerControl
{
    private bool locked;
    private bool visible = true;

    public void Apply(Crosstown.Engine.Controls.Input input)
    {
        if (input.CursorLocked != locked)
        {
            locked = input.CursorLocked;
            if (locked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
                // EnableCursor also shows the pointer, so the record is set to match; if the game
                // wants it hidden, the check below hides it within the same call.
                visible = true;
            }
        }

        bool wantVisible = input.CursorVisible && !locked;
        if (!locked && wantVisible != visible)
        {
            visible = wantVisible;
            if (visible)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }
    }
}
