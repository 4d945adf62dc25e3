using Crosstown.Engine.UI;

namespace Crosstown.Engine.Core;

public sealed partial class GameHost
{
    /// <summary>The interface: canvases, pointer events, the selected object and the draw list.</summary>
    public UiSystem Ui => FindSystem<UiSystem>() ?? GetSystem<UiSystem>();
}
