namespace Crosstown.Engine.Replay;

/// <summary>
/// What a recorded frame holds besides the devices: the real seconds the frame ran (as the host
/// clamped them), the drawing area's size in pixels, and whether the network was reachable.
/// </summary>
public readonly record struct RecordedFrame(float Seconds, int ScreenWidth, int ScreenHeight, bool NetworkReachable);
