namespace Crosstown.Game.OutsideServices;

/// <summary>The store a build is published in.</summary>
public enum StoreBuild
{
    Android,
    Amazon,
}
