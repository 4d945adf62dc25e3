namespace Crosstown.Engine.Diagnostics;

/// <summary>The bracketed level tag that console and file lines start with.</summary>
internal static class LevelPrefix
{
    public static string Of(LogLevel level) => level switch
    {
        LogLevel.Warning => "[Warning] ",
        LogLevel.Error => "[Error] ",
        _ => "[Info] ",
    };
}
