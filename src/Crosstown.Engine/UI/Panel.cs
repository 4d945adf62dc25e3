namespace Crosstown.Engine.UI;

/// <summary>A filled rectangle with optionally rounded corners: backgrounds, frames and bars.</summary>
public sealed class Panel : UiGraphic
{
    /// <summary>Corner radius in reference units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }
}
