using Crosstown.Engine.UI;

namespace Crosstown.Engine.Core;

public sealed partial class GameHost
{
    /// <summary>The immediate-mode screen pass that components draw into from their overlay hook.</summary>
    public Overlay Overlay => FindSystem<Overlay>() ?? GetSystem<Overlay>();
}
