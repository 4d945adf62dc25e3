using System;
using System.Collections.Generic;

namespace Crosstown.Engine.Audio;

/// <summary>The voices a <see cref="MusicScore"/> can play.</summary>
public enum Instrument
{
    /// <summary>A soft sine lead.</summary>
    Flute,

    /// <summary>A bright square lead (retro arcade).</summary>
    Chip,

    /// <summary>A plucked string (a decaying, darkening tone).</summary>
    Pluck,

    /// <summary>A warm slow pad of detuned saws, for held chords.</summary>
    Pad,

    /// <summary>A round low bass.</summary>
    Bass,

    /// <summary>A bell (two inharmonic partials).</summary>
    Bell,

    /// <summary>A bass drum.</summary>
    Kick,
    /// <summary>A snare drum.</summary>
    Snare,
    /// <summary>A closed hi-hat.</summary>
    HiHat,
}

/// <summary>
/// A loop of music written as notes, chords and drum patterns on a beat grid, rendered into one
/// seamless <see cref="AudioClip"/> (notes that ring past the end wrap round to the start). Pitches are
/// note names such as "C4", "F#3", "Bb5" ("-" rests in a sequence); chords are symbols such as "Am",
/// "C", "G7", "Fmaj7", "Dm7", "Esus4", "Bdim".
/// </summary>
/// <example><code>
/// var score = new MusicScore(beatsPerMinute: 100, bars: 4);
/// score.Chords(Instrument.Pad, "Am F C G", beatsEach: 4, volume: 0.3f);
/// score.Sequence(Instrument.Pluck, "A4 C5 E5 C5 - E5 G5 E5", startBeat: 0, stepBeats: 0.5f, repeat: 4);
/// score.Drums(Instrument.Kick, "x...x...x...x...", stepBeats: 0.25f);
/// AudioClip menu = score.Render("Menu Music");
/// </code></example>
public sealed class MusicScore
{
    private readonly List<NoteEvent> notes = [];

    /// <summary>A loop of <paramref name="bars"/> bars of <paramref name="beatsPerBar"/> beats.</summary>
    public MusicScore(float beatsPerMinute, int bars, int beatsPerBar = 4)
    {
        BeatsPerMinute = Math.Clamp(beatsPerMinute, 20f, 300f);
        Beats = Math.Max(1, bars) * Math.Max(1, beatsPerBar);
    }

    /// <summary>The tempo.</summary>
    public float BeatsPerMinute { get; }

    /// <summary>Length of the loop in beats.</summary>
    public int Beats { get; }

    /// <summary>Seconds of one beat at the tempo.</summary>
    public float SecondsPerBeat => 60f / BeatsPerMinute;

    /// <summary>Length of the loop in seconds.</summary>
    public float LengthSeconds => Beats * SecondsPerBeat;

    /// <summary>One note. Unknown pitch names are skipped.</summary>
    public MusicScore Note(Instrument instrument, string pitch, float startBeat, float beats, float volume = 0.5f)
    {
        if (TryParsePitch(pitch, out int midi))
        {
            notes.Add(new NoteEvent(instrument, midi, startBeat, beats, volume));
        }
        return this;
    }

    /// <summary>Notes one after another every <paramref name="stepBeats"/>, "-" resting; the whole line repeats <paramref name="repeat"/> times.</summary>
    public MusicScore Sequence(Instrument instrument, string pitches, float startBeat, float stepBeats, float volume = 0.5f, int repeat = 1, float noteBeats = 0f)
    {
        string[] steps = pitches.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float beat = startBeat;
        for (int r = 0; r < Math.Max(1, repeat); r++)
        {
            foreach (string step in steps)
            {
                if (step != "-")
                {
                    Note(instrument, step, beat, noteBeats > 0f ? noteBeats : stepBeats, volume);
                }
                beat += stepBeats;
            }
        }
        return this;
    }

    /// <summary>A chord held for some beats, its root in <paramref name="octave"/>. Unknown symbols are skipped.</summary>
    public MusicScore Chord(Instrument instrument, string symbol, float startBeat, float beats, float volume = 0.3f, int octave = 3)
    {
        if (!TryParseChord(symbol, octave, out int[] chordNotes))
        {
            return this;
        }
        foreach (int midi in chordNotes)
        {
            notes.Add(new NoteEvent(instrument, midi, startBeat, beats, volume / MathF.Sqrt(chordNotes.Length)));
        }
        return this;
    }

    /// <summary>Chords one after another, each held <paramref name="beatsEach"/> beats, from beat 0.</summary>
    public MusicScore Chords(Instrument instrument, string symbols, float beatsEach, float volume = 0.3f, int octave = 3)
    {
        float beat = 0f;
        foreach (string symbol in symbols.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Chord(instrument, symbol, beat, beatsEach, volume, octave);
            beat += beatsEach;
        }
        return this;
    }

    /// <summary>A drum line across the whole loop: "x" hits, "o" soft hits, anything else rests; the pattern repeats.</summary>
    public MusicScore Drums(Instrument drum, string pattern, float stepBeats, float volume = 0.6f)
    {
        if (pattern.Length == 0 || stepBeats <= 0f)
        {
            return this;
        }
        int steps = (int)MathF.Round(Beats / stepBeats);
        for (int i = 0; i < steps; i++)
        {
            char hit = pattern[i % pattern.Length];
            if (hit is 'x' or 'o')
            {
                notes.Add(new NoteEvent(drum, 60, i * stepBeats, stepBeats, hit == 'x' ? volume : volume * 0.5f));
            }
        }
        return this;
    }

    /// <summary>Renders the loop into a clip.</summary>
    public AudioClip Render(string name)
    {
        float[] loop = SoundSynth.Silence(LengthSeconds);
        foreach (NoteEvent note in notes)
        {
            RenderNote(loop, note);
        }
        SoundSynth.SoftLimit(loop, 1.1f);
        SoundSynth.Normalize(loop, 0.8f);
        return SoundSynth.ToClip(name, loop);
    }

    /// <summary>Reads a note name ("C4", "F#3", "Bb5") as a MIDI number (C4 = 60).</summary>
    public static bool TryParsePitch(string text, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(text) || !TryLetter(text[0], out int semitone))
        {
            return false;
        }
        int at = 1;
        if (at < text.Length && (text[at] == '#' || text[at] == 'b'))
        {
            semitone += text[at] == '#' ? 1 : -1;
            at++;
        }
        if (!int.TryParse(text.AsSpan(at), out int octave) || octave is < 0 or > 9)
        {
            return false;
        }
        midi = ((octave + 1) * 12) + semitone;
        return true;
    }

    /// <summary>Reads a chord symbol ("Am", "G7", "Fmaj7", "Dm7", "Esus4", "Bdim", "C") rooted in an octave.</summary>
    public static bool TryParseChord(string symbol, int octave, out int[] chord)
    {
        chord = [];
        if (string.IsNullOrEmpty(symbol) || !TryLetter(symbol[0], out int root))
        {
            return false;
        }
        int at = 1;
        if (at < symbol.Length && (symbol[at] == '#' || symbol[at] == 'b'))
        {
            root += symbol[at] == '#' ? 1 : -1;
            at++;
        }
        int[]? intervals = symbol[at..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            _ => null,
        };
        if (intervals is null)
        {
            return false;
        }
        int baseNote = ((Math.Clamp(octave, 0, 8) + 1) * 12) + root;
        chord = new int[intervals.Length];
        for (int i = 0; i < intervals.Length; i++)
        {
            chord[i] = baseNote + intervals[i];
        }
        return true;
    }

    private static bool TryLetter(char letter, out int semitone)
    {
        semitone = char.ToUpperInvariant(letter) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        return semitone >= 0;
    }

    private void RenderNote(float[] loop, NoteEvent note)
    {
        float start = note.StartBeat * SecondsPerBeat;
        float held = note.Beats * SecondsPerBeat;
        float hz = SoundSynth.NoteFrequency(note.Midi);
        float[] voice = note.Instrument switch
        {
            Instrument.Flute => Tone(held, hz, Waveform.Sine, 0.03f, 0.12f, note.Volume),
            Instrument.Chip => Tone(held, hz, Waveform.Square, 0.005f, 0.04f, note.Volume * 0.5f),
            Instrument.Pluck => Pluck(hz, note.Volume),
            Instrument.Pad => Pad(held, hz, note.Volume),
            Instrument.Bass => Bass(held, hz, note.Volume),
            Instrument.Bell => Bell(hz, note.Volume),
            Instrument.Kick => Kick(note.Volume),
            Instrument.Snare => Snare(note.Volume),
            _ => HiHat(note.Volume),
        };
        int offset = SoundSynth.Samples(start);
        for (int i = 0; i < voice.Length; i++)
        {
            loop[(offset + i) % loop.Length] += voice[i];
        }
    }

    private static float[] Tone(float held, float hz, Waveform shape, float attack, float release, float volume)
    {
        float[] b = SoundSynth.Silence(held + release);
        SoundSynth.AddTone(b, 0f, held + release, hz, hz, shape, volume, attack, release);
        return b;
    }

    private static float[] Pluck(float hz, float volume)
    {
        float[] b = SoundSynth.Silence(1.2f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            float ring = MathF.Exp(-t * 4f);
            float bright = MathF.Exp(-t * 12f);
            b[i] = volume * ring * ((MathF.Sin(MathF.Tau * hz * t) * 0.7f) + (MathF.Sin(MathF.Tau * hz * 2f * t) * 0.3f * bright) + (MathF.Sin(MathF.Tau * hz * 3f * t) * 0.15f * bright))
                * MathF.Min(1f, t / 0.002f);
        }
        return b;
    }

    private static float[] Pad(float held, float hz, float volume)
    {
        float[] b = SoundSynth.Silence(held + 0.6f);
        SoundSynth.AddTone(b, 0f, held + 0.6f, hz * 0.997f, hz * 0.997f, Waveform.Saw, volume * 0.4f, 0.35f, 0.6f);
        SoundSynth.AddTone(b, 0f, held + 0.6f, hz * 1.003f, hz * 1.003f, Waveform.Saw, volume * 0.4f, 0.35f, 0.6f);
        SoundSynth.AddTone(b, 0f, held + 0.6f, hz, hz, Waveform.Sine, volume * 0.5f, 0.35f, 0.6f);
        SoundSynth.LowPass(b, 1400f);
        return b;
    }

    private static float[] Bass(float held, float hz, float volume)
    {
        float[] b = SoundSynth.Silence(held + 0.08f);
        SoundSynth.AddTone(b, 0f, held + 0.08f, hz, hz, Waveform.Triangle, volume, 0.005f, 0.08f);
        SoundSynth.AddTone(b, 0f, held + 0.08f, hz, hz, Waveform.Saw, volume * 0.25f, 0.005f, 0.08f);
        SoundSynth.LowPass(b, 900f);
        return b;
    }

    private static float[] Bell(float hz, float volume)
    {
        float[] b = SoundSynth.Silence(1.6f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            b[i] = volume * MathF.Exp(-t * 2.5f) * ((MathF.Sin(MathF.Tau * hz * t) * 0.6f) + (MathF.Sin(MathF.Tau * hz * 2.76f * t) * 0.3f * MathF.Exp(-t * 4f)))
                * MathF.Min(1f, t / 0.002f);
        }
        return b;
    }

    private static float[] Kick(float volume)
    {
        float[] b = SoundSynth.Silence(0.3f);
        SoundSynth.AddTone(b, 0f, 0.3f, 140f, 42f, Waveform.Sine, volume, 0.001f, 0.2f);
        return b;
    }

    private static float[] Snare(float volume)
    {
        float[] b = SoundSynth.Silence(0.22f);
        SoundSynth.AddNoise(b, 0f, 0.22f, 6000f, 2500f, volume * 0.8f, 0.06f, seed: 91);
        SoundSynth.AddTone(b, 0f, 0.08f, 220f, 160f, Waveform.Triangle, volume * 0.4f, 0.001f, 0.05f);
        return b;
    }

    private static float[] HiHat(float volume)
    {
        float[] b = SoundSynth.Silence(0.06f);
        SoundSynth.AddNoise(b, 0f, 0.06f, 9000f, 9000f, volume * 0.5f, 0.015f, seed: 97);
        SoundSynth.HighPass(b, 5000f);
        return b;
    }

    private readonly record struct NoteEvent(Instrument Instrument, int Midi, float StartBeat, float Beats, float Volume);
}
