namespace Crosstown.Engine.Core;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> rises over a few frames to 0.9, at which point
/// the scene is ready; it is switched in at the end of that frame and <see cref="IsDone"/> turns true
/// (with progress 1). A load that cannot happen (unknown name) is done at once with <see cref="Failed"/>.
/// </summary>
public sealed class SceneLoad
{
    /// <summary>How much progress one frame of loading adds.</summary>
    public const float ProgressPerFrame = 0.3f;

    internal SceneLoad(string sceneName, bool failed)
    {
        SceneName = sceneName;
        Failed = failed;
        IsDone = failed;
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 to 0.9 while loading; 1 once done.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene has been switched in (or the load failed).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the scene name was unknown.</summary>
    public bool Failed { get; }

    /// <summary>When false, the load holds at 0.9 until set back to true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal bool Advance()
    {
        if (IsDone)
        {
            return false;
        }
        if (Progress < 0.9f)
        {
            Progress = System.Math.Min(0.9f, Progress + ProgressPerFrame);
            return false;
        }
        return AllowSceneActivation;
    }
}
