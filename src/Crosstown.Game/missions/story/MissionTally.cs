using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Game.Missions.Tasks;

namespace Crosstown.Game.Missions.Story;

/// <summary>Counts a mission's errands (shops collected, parcels dropped), tells the player the count and runs a list when all are done.</summary>
public class MissionTally : Component
{
    public int Total = 1;
    public int Done;

    /// <summary>The prompt text; {0} is the count done, {1} the total.</summary>
    public string Format = "{0}/{1}";
    public CallbackList OnAllDone = new();

    public void Add()
    {
        if (Done >= Total)
        {
            return;
        }
        Done++;
        TaskManager.instance?.WriteText(string.Format(CultureInfo.InvariantCulture, Format, Done, Total));
        if (Done == Total)
        {
            OnAllDone.Invoke();
        }
    }
}
