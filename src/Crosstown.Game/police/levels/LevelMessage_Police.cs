using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Police.Levels;

/// <summary>A line of the level's story over the play ("The speeder got away!"), shown for a few seconds; a new one replaces it.</summary>
public class LevelMessage_Police : Component
{
    public float Seconds = 3.5f;
    public SceneObject? Panel;
    public Label? Text;

    [System.NonSerialized] private Routine? showing;

    public void Show(string message)
    {
        if (Panel is null || Text is null)
        {
            return;
        }
        Text.Text = message;
        StopRoutine(showing);
        showing = StartRoutine(Showing(Panel));
    }

    private IEnumerator<Wait> Showing(SceneObject panel)
    {
        panel.SetActive(true);
        // Real seconds: a message shown as a result panel freezes play still goes away.
        yield return Wait.RealSeconds(Seconds);
        panel.SetActive(false);
    }
}
