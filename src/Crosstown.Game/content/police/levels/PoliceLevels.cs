using Crosstown.Engine.Core;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>Every police level, in level order under the container: the child's index is its level number.</summary>
public static class PoliceLevels
{
    public static void Build(PoliceLevelContext context, Transform container)
    {
        FirstPatrol.Build(context, container);
        Speeder.Build(context, container);
        Escort.Build(context, container);
        FoggyNight.Build(context, container);
        RiverRun.Build(context, container);
        Runway.Build(context, container);
        RushHour.Build(context, container);
        Jumps.Build(context, container);
        GangLeader.Build(context, container);
        ChapterTwo.Build(context, container);
    }
}
