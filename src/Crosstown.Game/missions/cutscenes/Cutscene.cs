namespace Crosstown.Game.Missions.Cutscenes;

/// <summary>The authored cut-scenes, in the order of the timeline manager's list.</summary>
public enum Cutscene
{
    Level_01_PoliceChase = 0,
    Level_04_PicKnDroP = 1,
    Level_09_Trap = 2,
    Level_09_OpenGate = 3,
    Level_10_BossEscape = 4,
    Level_10_EnemiesView = 5,
    Level_10_BossEntry = 6,
}
