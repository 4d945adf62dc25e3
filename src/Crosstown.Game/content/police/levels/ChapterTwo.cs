using Crosstown.Engine.Core;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>Chapter 2, levels 9 to 16: harder rides in new places, after dark, in fog, against tighter clocks.</summary>
internal static class ChapterTwo
{
    public static void Build(PoliceLevelContext context, Transform container)
    {
        NightPatrol.Build(context, container);
        LongChase.Build(context, container);
        DocksideFog.Build(context, container);
        TightClock.Build(context, container);
        SecondRunway.Build(context, container);
        HarbourRun.Build(context, container);
        MidnightConvoy.Build(context, container);
        AcrossTheDistrict.Build(context, container);
    }
}
