using System;
using Crosstown.Engine.Core;
using Crosstown.Game.Save;

namespace Crosstown.Game.Police;

/// <summary>
/// The police scenario's saved progress read safely: a "Level" or "Unlock_Level" outside 0..16 is
/// clamped for use with a warning, and the stored value is left alone so no unlock is ever lost.
/// </summary>
public static class PoliceProgress
{
    /// <summary>The index of the last police level.</summary>
    public const int LastLevel = 16;

    /// <summary>The highest unlocked level, clamped to 0..16.</summary>
    public static int UnlockLevel(GameHost host) => Clamped(host, SaveKeys.UnlockLevel);

    /// <summary>The level to play, clamped to 0..16.</summary>
    public static int Level(GameHost host) => Clamped(host, SaveKeys.Level);

    /// <summary>"Level" exactly as stored, for the records that name it.</summary>
    public static int StoredLevel(GameHost host) => host.Preferences.GetInt(SaveKeys.Level);

    public static void SetLevel(GameHost host, int level) => host.Preferences.SetInt(SaveKeys.Level, level);

    /// <summary>The police coins, shown as 0 (with a warning) when the save holds a negative count.</summary>
    public static int Coins(GameHost host)
    {
        int coins = host.Preferences.GetInt(SaveKeys.Coins);
        if (coins < 0)
        {
            host.Log.Warning($"The saved police coins are negative ({coins}); 0 is shown.");
            return 0;
        }
        return coins;
    }

    private static int Clamped(GameHost host, string key)
    {
        int stored = host.Preferences.GetInt(key);
        int clamped = Math.Clamp(stored, 0, LastLevel);
        if (clamped != stored)
        {
            host.Log.Warning($"The saved \"{key}\" {stored} is outside 0..{LastLevel}; {clamped} is used.");
        }
        return clamped;
    }
}
