using System;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>The dashboard's widgets: the tachometer needle, the boost bar and the speed and gear texts.</summary>
[Serializable]
public sealed class BikeUIClass_Police
{
    public UIElement? tachometerNeedle;
    public UIElement? barShiftGUI;
    public Label? speedText;
    public Label? GearText;
}
