namespace Crosstown.Game.Missions.Dialogue;

/// <summary>The acting vocabulary of speakers and scripted characters: the value of their int "ActionType".</summary>
public enum Actions
{
    Sit_Talk = 0,
    Texting = 1,
    Boss_Shooting = 2,
    Shooting_Rifle = 3,
    Shooting_Pistol = 4,
    Phone_Talk = 5,
    Sitting_Idle = 6,
    Female_Sitting_Pose = 7,
    Sit_Yell = 8,
    Small_Clap = 9,
    Big_Clap = 10,
    Standing_Idle = 11,
    Girl_Talk = 12,
    Belly_Dance = 13,
    Swing_Dancing = 14,
    Hip_Hop = 15,
    Girl_Cheer = 16,
    Man_Cheer = 17,
    Man_Talk = 18,
    Death = 19,
    Thankful = 20,
}
