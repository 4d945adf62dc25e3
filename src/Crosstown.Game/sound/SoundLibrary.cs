/*
 * Builds the game's sound effects from code instead of loading recordings. Each sound has a
 * private lazy field, a public way to read it and a recipe method that returns raw samples. The
 * first read runs the recipe, and Make hands the samples to SoundSynth.ToClip. A recipe allocates
 * a silent buffer of fixed length, mixes tones and noise into it at chosen offsets, optionally
 * filters or limits the mix, and sets the final level with Normalize as its last step. Recipes
 * share no state, so clips can be built in any order.
 */
using System;

using Crosstown.Engine.Audio;

namespace Crosstown.Game.Sound;

/// <summary>
/// Every sound the game plays, synthesised on first use and shared from then on (clips never
/// change). Loops (<c>Engine…</c>, sirens, skid, nitro) are seamless: play them with looping on and
/// move the source's pitch and volume.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// These initialisers store only delegates, so loading the class synthesises nothing; the cost
    /// of a clip falls on the first read of its Value.
    /// </summary>
    private static readonly Lazy<AudioClip> ClickClip = Make("Click", MakeClick);
    private static readonly Lazy<AudioClip> PopUpClip = Make("PopUp", MakePopUp);
    private static readonly Lazy<AudioClip> CoinClip = Make("Coin", MakeCoin);
    private static readonly Lazy<AudioClip> AchievementClip = Make("Achievement", MakeAchievement);
    private static readonly Lazy<AudioClip> WinClip = Make("Win", MakeWin);
    private static readonly Lazy<AudioClip> LoseClip = Make("Lose", MakeLose);
    /// <summary>
    /// The position in this array is the variant number that Footstep picks with its remainder, so
    /// a fifth step needs only another entry here with the next number.
    /// </summary>
    private static readonly Lazy<AudioClip>[] FootstepClips = [Make("Footstep 1", () => MakeFootstep(0)), Make("Footstep 2", () => MakeFootstep(1)), Make("Footstep 3", () => MakeFootstep(2)), Make("Footstep 4", () => MakeFootstep(3))];
    private static readonly Lazy<AudioClip> PistolClip = Make("Pistol Shot", () => MakeShot(rifle: false));
    private static readonly Lazy<AudioClip> RifleClip = Make("Rifle Shot", () => MakeShot(rifle: true));
    private static readonly Lazy<AudioClip> RocketClip = Make("Rocket Launch", MakeRocket);
    private static readonly Lazy<AudioClip> ExplosionClip = Make("Explosion", MakeExplosion);
    /// <summary>
    /// The three engine loops differ only in firing rate and roughness. Keep the rates even whole
    /// numbers: MakeEngine also adds a tone at half the rate, and 46, 70 and 110 give 23, 35 and 55
    /// whole cycles in its one-second loop.
    /// </summary>
    private static readonly Lazy<AudioClip> EngineIdleClip = Make("Engine Idle", () => MakeEngine(46f, 0.35f));
    private static readonly Lazy<AudioClip> EngineLowClip = Make("Engine Low", () => MakeEngine(70f, 0.55f));
    private static readonly Lazy<AudioClip> EngineHighClip = Make("Engine High", () => MakeEngine(110f, 0.8f));
    /// <summary>
    /// The loop length must be a whole multiple of the sweep period, or the pitch would jump where
    /// the loop restarts. The wail holds one sweep (4 / 4) and the yelp five (2 / 0.4).
    /// </summary>
    private static readonly Lazy<AudioClip> SirenWailClip = Make("Siren Wail", () => MakeSiren(periodSeconds: 4f, loopSeconds: 4f));
    private static readonly Lazy<AudioClip> SirenYelpClip = Make("Siren Yelp", () => MakeSiren(periodSeconds: 0.4f, loopSeconds: 2f));
    private static readonly Lazy<AudioClip> HornClip = Make("Horn", MakeHorn);
    private static readonly Lazy<AudioClip> SkidClip = Make("Skid", MakeSkid);
    private static readonly Lazy<AudioClip> CrashClip = Make("Crash", MakeCrash);
    private static readonly Lazy<AudioClip> NitroClip = Make("Nitro", MakeNitro);
    private static readonly Lazy<AudioClip> GearShiftClip = Make("Gear Shift", MakeGearShift);
    private static readonly Lazy<AudioClip> DoorOpenClip = Make("Door Open", () => MakeDoor(opening: true));
    private static readonly Lazy<AudioClip> DoorCloseClip = Make("Door Close", () => MakeDoor(opening: false));

    /// <summary>A short tick for buttons.</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>A rising bubble for messages and prompts.</summary>
    public static AudioClip PopUp => PopUpClip.Value;

    /// <summary>Two bright notes for money.</summary>
    public static AudioClip Coin => CoinClip.Value;

    /// <summary>A quick rising arpeggio for purchases and unlocks.</summary>
    public static AudioClip Achievement => AchievementClip.Value;

    /// <summary>A short fanfare for a completed mission or level.</summary>
    public static AudioClip WinJingle => WinClip.Value;

    /// <summary>A falling phrase for a failed mission or level.</summary>
    public static AudioClip LoseJingle => LoseClip.Value;

    /// <summary>Four different footsteps, so a walker can alternate them.</summary>
    public static AudioClip Footstep(int variant) => FootstepClips[Math.Abs(variant) % FootstepClips.Length].Value;

    /// <summary>
    /// The shorter shot, 0.5 seconds, from the same recipe as the rifle.
    /// </summary>
    public static AudioClip PistolShot => PistolClip.Value;

    /// <summary>
    /// The longer shot, 0.8 seconds, with a deeper thump that starts at 110 Hz against the pistol's
    /// 150 Hz.
    /// </summary>
    public static AudioClip RifleShot => RifleClip.Value;

    /// <summary>The whoosh of a launched rocket.</summary>
    public static AudioClip RocketLaunch => RocketClip.Value;

    /// <summary>
    /// A one-shot of 2.2 seconds, so blasts close together overlap unless the caller stops the
    /// earlier one.
    /// </summary>
    public static AudioClip Explosion => ExplosionClip.Value;

    /// <summary>Idle engine loop (raise the pitch for revs).</summary>
    public static AudioClip EngineIdle => EngineIdleClip.Value;

    /// <summary>Engine loop under low load.</summary>
    public static AudioClip EngineLow => EngineLowClip.Value;

    /// <summary>Engine loop under high load.</summary>
    public static AudioClip EngineHigh => EngineHighClip.Value;

    /// <summary>A slow rising and falling police siren loop.</summary>
    public static AudioClip SirenWail => SirenWailClip.Value;

    /// <summary>A fast warbling police siren loop.</summary>
    public static AudioClip SirenYelp => SirenYelpClip.Value;

    /// <summary>
    /// A single blast of 0.7 seconds on two notes. It is not joined for looping as the skid and
    /// nitro are.
    /// </summary>
    public static AudioClip Horn => HornClip.Value;

    /// <summary>A tyre squeal loop.</summary>
    public static AudioClip Skid => SkidClip.Value;

    /// <summary>A collision: crunch and ringing metal.</summary>
    public static AudioClip Crash => CrashClip.Value;

    /// <summary>A boost hiss loop.</summary>
    public static AudioClip Nitro => NitroClip.Value;

    /// <summary>
    /// A dull clunk of 0.14 seconds.
    /// </summary>
    public static AudioClip GearShift => GearShiftClip.Value;

    /// <summary>
    /// A latch click followed by a creak that rises in pitch.
    /// </summary>
    public static AudioClip DoorOpen => DoorOpenClip.Value;

    /// <summary>
    /// A low thud with no creak, shorter than the opening sound.
    /// </summary>
    public static AudioClip DoorClose => DoorCloseClip.Value;

    /// <summary>
    /// Wraps a recipe so that it runs once, on first use. Lazy's default mode lets one thread build
    /// while others wait for the same clip, and it also keeps an exception from the recipe and
    /// throws it again on later reads.
    /// </summary>
    private static Lazy<AudioClip> Make(string name, Func<float[]> build) =>
        new(() => SoundSynth.ToClip(name, build()));

    /// <summary>
    /// A falling square tone gives the tick its body, and 0.01 seconds of noise at the very start
    /// gives it a hard edge.
    /// </summary>
    private static float[] MakeClick()
    {
        float[] b = SoundSynth.Silence(0.05f);
        SoundSynth.AddTone(b, 0f, 0.035f, 1900f, 1100f, Waveform.Square, 0.35f, 0.001f, 0.02f);
        SoundSynth.AddNoise(b, 0f, 0.01f, 6000f, 3000f, 0.3f, 0.003f);
        SoundSynth.Normalize(b, 0.7f);
        return b;
    }

    private static float[] MakePopUp()
    {
        float[] b = SoundSynth.Silence(0.2f);
        SoundSynth.AddTone(b, 0f, 0.16f, 380f, 980f, Waveform.Sine, 0.7f, 0.005f, 0.06f);
        // Both ends of this glide are double those of the first (760 to 1960 against 380 to 980),
        // so it stays an octave above all the way up. Change the two together.
        SoundSynth.AddTone(b, 0f, 0.16f, 760f, 1960f, Waveform.Sine, 0.2f, 0.005f, 0.06f);
        SoundSynth.Normalize(b, 0.75f);
        return b;
    }

    private static float[] MakeCoin()
    {
        float[] b = SoundSynth.Silence(0.42f);
        SoundSynth.AddTone(b, 0f, 0.08f, 988f, 988f, Waveform.Square, 0.3f, 0.002f, 0.01f);
        // The second note enters at 0.07 seconds, just before the first ends at 0.08, so no gap is
        // heard. It finishes at 0.41, inside the 0.42-second buffer.
        SoundSynth.AddTone(b, 0.07f, 0.34f, 1319f, 1319f, Waveform.Square, 0.3f, 0.002f, 0.3f);
        SoundSynth.AddTone(b, 0.07f, 0.34f, 2638f, 2638f, Waveform.Sine, 0.12f, 0.002f, 0.3f);
        SoundSynth.LowPass(b, 7000f);
        SoundSynth.Normalize(b, 0.7f);
        return b;
    }

    private static float[] MakeAchievement()
    {
        float[] b = SoundSynth.Silence(0.8f);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = SoundSynth.NoteFrequency(notes[i]);
            // Notes start 0.09 seconds apart but last 0.12, so each runs into the next. The last
            // is held: it starts at 0.27 and ends at 0.72, which fits the 0.8-second buffer.
            float length = i == notes.Length - 1 ? 0.45f : 0.12f;
            SoundSynth.AddTone(b, i * 0.09f, length, hz, hz, Waveform.Triangle, 0.5f, 0.004f, length * 0.8f);
            SoundSynth.AddTone(b, i * 0.09f, length, hz * 2f, hz * 2f, Waveform.Sine, 0.15f, 0.004f, length * 0.8f);
        }
        SoundSynth.Normalize(b, 0.8f);
        return b;
    }

    private static float[] MakeWin()
    {
        float[] b = SoundSynth.Silence(1.5f);
        int[] notes = [67, 72, 76, 79];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = SoundSynth.NoteFrequency(notes[i]);
            SoundSynth.AddTone(b, i * 0.13f, 0.14f, hz, hz, Waveform.Square, 0.22f, 0.004f, 0.05f);
            SoundSynth.AddTone(b, i * 0.13f, 0.14f, hz, hz, Waveform.Triangle, 0.3f, 0.004f, 0.05f);
        }
        // The closing chord enters at 0.52 seconds, as the last note of the run ends at 0.53, and
        // rings until 1.47 of the 1.5 seconds. Changing the run's spacing or note count means
        // moving this start too.
        foreach (int note in new[] { 72, 76, 79, 84 })
        {
            float hz = SoundSynth.NoteFrequency(note);
            SoundSynth.AddTone(b, 0.52f, 0.95f, hz, hz, Waveform.Triangle, 0.22f, 0.01f, 0.6f);
            SoundSynth.AddTone(b, 0.52f, 0.95f, hz, hz, Waveform.Square, 0.08f, 0.01f, 0.6f);
        }
        SoundSynth.LowPass(b, 6000f);
        // Eight tones sound at once in the chord, so its peaks are rounded off first; Normalize
        // comes after because limiting changes the peak it works from.
        SoundSynth.SoftLimit(b, 1.2f);
        SoundSynth.Normalize(b, 0.8f);
        return b;
    }

    private static float[] MakeLose()
    {
        float[] b = SoundSynth.Silence(1.6f);
        // Four notes, each a semitone below the one before, which makes the phrase sink.
        int[] notes = [67, 66, 65, 64];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = SoundSynth.NoteFrequency(notes[i]);
            float length = i == notes.Length - 1 ? 0.8f : 0.26f;
            // Only the last note bends, ending 3 percent flat. The lower layer halves both ends of
            // the glide, so it stays exactly an octave beneath.
            float end = i == notes.Length - 1 ? hz * 0.97f : hz;
            SoundSynth.AddTone(b, i * 0.28f, length, hz, end, Waveform.Saw, 0.25f, 0.01f, length * 0.5f);
            SoundSynth.AddTone(b, i * 0.28f, length, hz / 2f, end / 2f, Waveform.Triangle, 0.3f, 0.01f, length * 0.5f);
        }
        SoundSynth.LowPass(b, 1800f);
        SoundSynth.Normalize(b, 0.75f);
        return b;
    }

    private static float[] MakeFootstep(int variant)
    {
        float[] b = SoundSynth.Silence(0.16f);
        // Each variant raises the starting pitches by 7 percent and changes both noise seeds, so
        // steps differ in tone and in grain. Variant 2 gives 1.14: noise from 1026 Hz, thump from
        // 108.3 Hz, seeds 45 and 7.
        float tone = 1f + (variant * 0.07f);
        SoundSynth.AddNoise(b, 0f, 0.12f, 900f * tone, 250f, 0.9f, 0.03f, seed: (uint)(11 + (variant * 17)));
        SoundSynth.AddTone(b, 0f, 0.07f, 95f * tone, 55f, Waveform.Sine, 0.5f, 0.002f, 0.05f);
        SoundSynth.AddNoise(b, 0.012f, 0.05f, 3500f, 1500f, 0.15f, 0.01f, seed: (uint)(5 + variant));
        SoundSynth.Normalize(b, 0.6f);
        return b;
    }

    /// <summary>
    /// Layers a bright crack, a low thump falling to 40 Hz and a duller tail. The rifle is longer
    /// and brighter with a louder tail, and the crack has its own seed per weapon so the two do not
    /// share the same noise.
    /// </summary>
    private static float[] MakeShot(bool rifle)
    {
        float length = rifle ? 0.8f : 0.5f;
        float[] b = SoundSynth.Silence(length);
        SoundSynth.AddNoise(b, 0f, 0.12f, rifle ? 9000f : 7000f, 900f, 1f, rifle ? 0.05f : 0.035f, 0.0005f, seed: rifle ? 3u : 5u);
        SoundSynth.AddTone(b, 0f, rifle ? 0.2f : 0.13f, rifle ? 110f : 150f, 40f, Waveform.Sine, 0.9f, 0.001f, 0.1f);
        // The tail starts after the crack's first 0.02 seconds and its length is cut by the same
        // amount, so it ends exactly with the buffer: 0.78 seconds for the rifle, 0.48 for the
        // pistol.
        SoundSynth.AddNoise(b, 0.02f, length - 0.02f, 1200f, 200f, rifle ? 0.35f : 0.25f, rifle ? 0.25f : 0.14f, seed: 13);
        SoundSynth.SoftLimit(b, 1.6f);
        SoundSynth.Normalize(b, 0.95f);
        return b;
    }

    private static float[] MakeRocket()
    {
        float[] b = SoundSynth.Silence(0.9f);
        SoundSynth.AddTone(b, 0f, 0.12f, 90f, 40f, Waveform.Sine, 0.8f, 0.001f, 0.08f);
        // The noise sweeps upwards, from 500 to 4500 Hz, the reverse of the shots and the
        // explosion; that rise makes it a whoosh rather than a bang.
        SoundSynth.AddNoise(b, 0f, 0.9f, 500f, 4500f, 0.7f, 0.5f, 0.06f, seed: 21);
        SoundSynth.Normalize(b, 0.85f);
        return b;
    }

    private static float[] MakeExplosion()
    {
        float[] b = SoundSynth.Silence(2.2f);
        // Long noise sinking to 90 Hz is the rumble; the short bright burst and the falling bass
        // tone below add the initial crack and the weight.
        SoundSynth.AddNoise(b, 0f, 2.2f, 2500f, 90f, 1f, 0.55f, 0.008f, seed: 17);
        SoundSynth.AddNoise(b, 0f, 0.25f, 7000f, 2000f, 0.4f, 0.05f, 0.001f, seed: 23);
        SoundSynth.AddTone(b, 0f, 1.2f, 70f, 24f, Waveform.Sine, 0.9f, 0.005f, 0.8f);
        SoundSynth.SoftLimit(b, 2f);
        SoundSynth.Normalize(b, 0.95f);
        return b;
    }

    /// <summary>An engine hum: a whole number of firing cycles per second, so the loop joins without a seam.</summary>
    private static float[] MakeEngine(float firingHz, float roughness)
    {
        const float loop = 1f;
        // The extra 0.2 seconds is the overlap passed to LoopSeamlessly below, so the two values
        // must change together. The random rattle does not repeat by itself, so whole cycles alone
        // would not hide the join.
        float[] b = SoundSynth.Silence(loop + 0.2f);
        uint noise = 31;
        double phase = 0;
        float low = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            phase += firingHz / (double)SoundSynth.SampleRate;
            float pulse = SoundSynth.Wave(Waveform.Saw, phase, ref noise);
            float body = SoundSynth.Wave(Waveform.Sine, phase * 0.5, ref noise) * 0.6f;
            // The last factor swings between 0 and 1 once per firing cycle, so the noise comes in
            // pulses with the engine instead of as a steady hiss.
            float rattle = SoundSynth.Wave(Waveform.Noise, 0, ref noise) * roughness * 0.3f * (0.5f + (0.5f * MathF.Sin((float)(phase * Math.Tau))));
            // A simple low-pass filter: each sample moves 15 percent of the way to the new input,
            // which dulls the saw's buzz.
            low += 0.15f * ((pulse * 0.5f) + body + rattle - low);
            b[i] = low;
        }
        float[] seamless = SoundSynth.LoopSeamlessly(b, 0.2f);
        SoundSynth.Normalize(seamless, 0.8f);
        return seamless;
    }

    /// <summary>
    /// Joins without a crossfade because the sums come out whole. The sweep averages 1075 Hz over
    /// full periods, so the 4-second wail holds about 4300 cycles and the 2-second yelp about 2150,
    /// and the wave ends where it began. Other lengths or centre pitches must keep that product
    /// whole.
    /// </summary>
    private static float[] MakeSiren(float periodSeconds, float loopSeconds)
    {
        float[] b = SoundSynth.Silence(loopSeconds);
        double phase = 0;
        uint noise = 1;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)SoundSynth.SampleRate;
            // Swings between 650 and 1500 Hz. With a 4-second period it peaks at 1 second and is
            // lowest at 3.
            double hz = 1075 + (425 * Math.Sin(t / periodSeconds * Math.Tau));
            // Phase is summed sample by sample because the pitch keeps changing; multiplying the
            // current pitch by the time would bend the sweep out of shape.
            phase += hz / SoundSynth.SampleRate;
            b[i] = (SoundSynth.Wave(Waveform.Triangle, phase, ref noise) * 0.7f) + (SoundSynth.Wave(Waveform.Sine, phase * 2, ref noise) * 0.15f);
        }
        SoundSynth.Normalize(b, 0.75f);
        return b;
    }

    private static float[] MakeHorn()
    {
        float[] b = SoundSynth.Silence(0.7f);
        // The two notes are four semitones apart and sound together for the whole buffer; the
        // low-pass then takes the harsh top off the square waves.
        SoundSynth.AddTone(b, 0f, 0.7f, 415f, 415f, Waveform.Square, 0.35f, 0.02f, 0.08f);
        SoundSynth.AddTone(b, 0f, 0.7f, 523f, 523f, Waveform.Square, 0.3f, 0.02f, 0.08f);
        SoundSynth.LowPass(b, 2200f);
        SoundSynth.Normalize(b, 0.8f);
        return b;
    }

    private static float[] MakeSkid()
    {
        float[] b = SoundSynth.Silence(1.25f);
        uint noise = 41;
        double phase = 0;
        float wobble = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            // Heavily smoothed noise, moving 0.2 percent towards a new random value per sample, so
            // the pitch wanders instead of buzzing. A wobble of 0.05 lifts the 1150 Hz squeal by
            // 200 Hz.
            wobble += 0.002f * (SoundSynth.Wave(Waveform.Noise, 0, ref noise) - wobble);
            phase += (1150 + (wobble * 4000)) / SoundSynth.SampleRate;
            b[i] = (SoundSynth.Wave(Waveform.Sine, phase, ref noise) * 0.5f) + (SoundSynth.Wave(Waveform.Sine, phase * 2.01, ref noise) * 0.2f);
        }
        SoundSynth.AddNoise(b, 0f, 1.25f, 3000f, 3000f, 0.25f, 100f, seed: 43);
        // The wandering pitch never returns to its starting phase by design, so the ends need
        // blending; the last 0.25 seconds of the 1.25 exist for that.
        float[] seamless = SoundSynth.LoopSeamlessly(b, 0.25f);
        SoundSynth.Normalize(seamless, 0.7f);
        return seamless;
    }

    private static float[] MakeCrash()
    {
        float[] b = SoundSynth.Silence(1.1f);
        SoundSynth.AddNoise(b, 0f, 1.1f, 4500f, 300f, 1f, 0.22f, 0.001f, seed: 51);
        SoundSynth.AddTone(b, 0f, 0.2f, 120f, 50f, Waveform.Sine, 0.8f, 0.001f, 0.15f);
        // These pitches are not whole multiples of the lowest, which is what makes the ring sound
        // like struck metal rather than a musical note. Each sags by 2 percent as it rings.
        foreach (float partial in new[] { 523f, 839f, 1307f, 1790f })
        {
            SoundSynth.AddTone(b, 0.01f, 1f, partial, partial * 0.98f, Waveform.Sine, 0.12f, 0.001f, 0.9f);
        }
        SoundSynth.SoftLimit(b, 1.8f);
        SoundSynth.Normalize(b, 0.9f);
        return b;
    }

    private static float[] MakeNitro()
    {
        float[] b = SoundSynth.Silence(1.2f);
        SoundSynth.AddNoise(b, 0f, 1.2f, 6000f, 6000f, 1f, 100f, seed: 61);
        // Removes the low part so that a hiss remains. It runs before the join because filtering
        // the finished loop could make its two ends differ again.
        SoundSynth.HighPass(b, 1800f);
        float[] seamless = SoundSynth.LoopSeamlessly(b, 0.2f);
        SoundSynth.Normalize(seamless, 0.6f);
        return seamless;
    }

    private static float[] MakeGearShift()
    {
        float[] b = SoundSynth.Silence(0.14f);
        SoundSynth.AddNoise(b, 0f, 0.08f, 1800f, 600f, 0.8f, 0.02f, seed: 71);
        // A short knock inside the noise, from 0.01 to 0.06 seconds, which gives the clunk a
        // pitch.
        SoundSynth.AddTone(b, 0.01f, 0.05f, 220f, 160f, Waveform.Sine, 0.5f, 0.001f, 0.03f);
        SoundSynth.Normalize(b, 0.6f);
        return b;
    }

    /// <summary>
    /// The two sounds share only the buffer and the final level, so either branch can be tuned
    /// without touching the other.
    /// </summary>
    private static float[] MakeDoor(bool opening)
    {
        float[] b = SoundSynth.Silence(opening ? 0.45f : 0.35f);
        if (opening)
        {
            SoundSynth.AddNoise(b, 0f, 0.03f, 4000f, 2000f, 0.6f, 0.008f, seed: 81);
            // The creak starts at 0.05 seconds, after the latch noise has ended at 0.03, and stops
            // at 0.40 of the 0.45 seconds. The low-pass that follows softens both layers.
            SoundSynth.AddTone(b, 0.05f, 0.35f, 300f, 420f, Waveform.Saw, 0.12f, 0.05f, 0.15f);
            SoundSynth.LowPass(b, 2500f);
        }
        else
        {
            SoundSynth.AddNoise(b, 0f, 0.3f, 1200f, 150f, 1f, 0.06f, seed: 83);
            SoundSynth.AddTone(b, 0f, 0.12f, 90f, 50f, Waveform.Sine, 0.8f, 0.001f, 0.08f);
        }
        SoundSynth.Normalize(b, 0.75f);
        return b;
    }
}
