namespace Crosstown.Engine;

/// <summary>What feeds a device axis.</summary>
internal enum InputAxisSource
{
    Keys,
    MouseX,
    MouseY,
    ScrollWheel,
}
