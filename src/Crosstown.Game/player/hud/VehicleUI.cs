using System;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Player.Hud;

/// <summary>The vehicle dashboard's widgets: the tachometer needle, the boost bar and the speed and gear texts.</summary>
[Serializable]
public sealed class VehicleUI
{
    public UIElement? tachometerNeedle;
    public UIElement? barShiftGUI;
    public Label? speedText;
    public Label? gearText;
}
