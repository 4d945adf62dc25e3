using Crosstown.Engine.Core;

namespace Crosstown.Game.Clock;

/// <summary>
/// The one owner of the time scale. Whoever slows or stops play says who they are, so the others
/// ask who holds it rather than compare the scale with each other's values. Kept per host.
/// </summary>
public static class PlayClock
{
    private static readonly HostValue<PlayHold> holder = new(PlayHold.None);

    /// <summary>Who holds play now; <see cref="PlayHold.None"/> while it runs at full speed.</summary>
    public static PlayHold Holder => holder.Value;

    /// <summary>Sets the time scale on behalf of <paramref name="who"/>.</summary>
    public static void Hold(PlayHold who, float scale)
    {
        holder.Value = who;
        GameHost.CurrentOrThrow.Time.TimeScale = scale;
    }

    /// <summary>Play runs at full speed again, whoever held it.</summary>
    public static void Run() => Hold(PlayHold.None, 1f);
}
