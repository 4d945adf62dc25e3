using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Menus;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// Keeps a loading cover's percentage in step with its bar, so the text never reads "0%" under a bar
/// that some screen's loader fills without knowing about the text.
/// </summary>
public sealed class BarPercentText : Component
{
    public Slider? Bar;
    public Label? Text;

    protected override void LateUpdate()
    {
        if (Bar is not null && Text is not null)
        {
            Text.Text = LoadingProgress.Percent(Bar.Value);
        }
    }
}
