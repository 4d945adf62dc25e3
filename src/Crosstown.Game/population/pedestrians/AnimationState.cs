namespace Crosstown.Game.Population.Pedestrians;

/// <summary>What a pedestrian is doing; each name is also the animation state that is played.</summary>
public enum AnimationState
{
    idle1 = 0,
    walk = 1,
    run = 2,
}
