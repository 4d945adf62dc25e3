namespace Crosstown.Engine.Controls;

/// <summary>What feeds a device axis.</summary>
internal enum InputAxisSource
{
    Keys,
    MouseX,
    MouseY,
    ScrollWheel,
}
