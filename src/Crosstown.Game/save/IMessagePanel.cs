using System;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Save;

/// <summary>Where the save tells the player something, such as a purchase out of reach.</summary>
public interface IMessagePanel
{
    void Msg(string msg, Color textcolor, bool alert, Action? action);
}
