/*
 * Composes two looping tunes as lists of notes and renders each to an audio clip the first time it
 * is asked for. A compose method writes one chord name per bar, from which Bass and Arpeggios
 * derive their notes, then adds melodies through Line and rhythm through Drums. All of them place
 * notes into one MusicScore by beat, counted from 0 at the start of the tune, so the order of the
 * calls does not shift anything in time. Bar ranges include the first bar and leave out the last.
 */
using System;
using System.Globalization;
using Crosstown.Engine.Audio;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// The menus' music: two 32-bar loops written for the audio kit's synthesiser, each with held pad
/// chords, a bass line, plucked arpeggios, a lead melody in four phrases and drums that come in after
/// the opening bars. Rendered once on first use and shared.
/// </summary>
public static class MenuMusic
{
    /// <summary>
    /// Each chord table needs this many entries, because Bass and Arpeggios look chords up by bar
    /// number and would run past the end of a shorter one.
    /// </summary>
    private const int Bars = 32;
    private const int BeatsPerBar = 4;

    /// <summary>
    /// Lazy composes once even when several threads ask together, and keeps the result. It also
    /// keeps a failure: if composing throws, each later request throws the same exception.
    /// </summary>
    private static readonly Lazy<AudioClip> Main = new(ComposeMainTheme);
    private static readonly Lazy<AudioClip> Selection = new(ComposeSelectionTheme);
    /// <summary>
    /// Ordered by semitone from C, since Name uses the note number's remainder by 12 as the index.
    /// </summary>
    private static readonly string[] NoteNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>"Crosstown Nights": A minor, 92 beats a minute, the main menus.</summary>
    public static AudioClip MainTheme => Main.Value;

    /// <summary>"Sirens at Dusk": E minor, 108 beats a minute, the selection screens.</summary>
    public static AudioClip SelectionTheme => Selection.Value;

    private static AudioClip ComposeMainTheme()
    {
        // One chord per bar, eight to a row, so each row is one phrase of the melody below.
        string[] chords =
        [
            "Am", "F", "C", "G", "Am", "F", "C", "E",
            "Am", "F", "C", "G", "F", "G", "Am", "Am",
            "Dm7", "G", "Cmaj7", "Am", "Dm7", "G", "E", "E",
            "F", "G", "Em", "Am", "F", "G", "Am", "E",
        ];
        var score = new MusicScore(92f, Bars);
        // The pad holds each chord for a full bar, which keeps it in step with the bass and
        // arpeggios that read the same table.
        score.Chords(Instrument.Pad, string.Join(' ', chords), BeatsPerBar, 0.24f, octave: 3);
        Bass(score, chords, 0, Bars, 0.42f, "R - - R R 5 8 5");
        // The arpeggio waits until bar 4, where the kick and snare also come in, so the opening
        // has just pad, bass, flute and hi-hat.
        Arpeggios(score, chords, 4, Bars, 0.14f, [0, 1, 2, 3, 2, 1, 0, 1]);
        // The lengths of a phrase add up to 32 beats, eight bars, rests included. If one note gets
        // longer another must get shorter, or the phrase runs into the next, which starts at a
        // fixed beat.
        Line(score, Instrument.Flute, 0, 0.3f,
            ("E5", 1.5f), ("D5", 0.5f), ("C5", 1), ("A4", 1), ("C5", 1.5f), ("A4", 0.5f), ("F4", 1), ("A4", 1),
            ("G4", 1), ("C5", 1), ("E5", 1), ("G5", 1), ("F5", 1.5f), ("E5", 0.5f), ("D5", 2),
            ("E5", 1.5f), ("D5", 0.5f), ("C5", 1), ("A4", 1), ("A4", 1), ("C5", 1), ("F5", 1.5f), ("E5", 0.5f),
            ("E5", 1), ("D5", 1), ("C5", 1), ("E5", 1), ("G#4", 2), ("B4", 1), ("-", 1));
        Line(score, Instrument.Flute, 8 * BeatsPerBar, 0.32f,
            ("A5", 1.5f), ("G5", 0.5f), ("E5", 1), ("C5", 1), ("F5", 1.5f), ("E5", 0.5f), ("C5", 1), ("A4", 1),
            ("G4", 1), ("C5", 1), ("E5", 1), ("G5", 1), ("B5", 1), ("A5", 1), ("G5", 2),
            ("A5", 1.5f), ("G5", 0.5f), ("F5", 1), ("C5", 1), ("D5", 1), ("G5", 1), ("B4", 1), ("D5", 1),
            ("C5", 3), ("B4", 1), ("A4", 3), ("-", 1));
        // The third phrase starts at beat 16 * 4 = 64 and passes the tune to the bell for eight
        // bars before the flute returns.
        Line(score, Instrument.Bell, 16 * BeatsPerBar, 0.26f,
            ("F5", 2), ("A5", 2), ("G5", 2), ("D5", 2), ("E5", 2), ("G5", 2), ("A5", 3), ("-", 1),
            ("F5", 1), ("E5", 1), ("D5", 1), ("C5", 1), ("B4", 2), ("D5", 2), ("E5", 2), ("G#5", 2), ("B5", 2), ("-", 2));
        Line(score, Instrument.Flute, 24 * BeatsPerBar, 0.32f,
            ("A5", 1), ("G5", 0.5f), ("F5", 0.5f), ("C5", 2), ("B5", 1), ("A5", 0.5f), ("G5", 0.5f), ("D5", 2),
            ("G5", 1), ("E5", 1), ("B4", 1), ("E5", 1), ("C5", 1.5f), ("B4", 0.5f), ("A4", 2),
            ("A4", 1), ("C5", 1), ("F5", 1), ("A5", 1), ("G5", 1.5f), ("F5", 0.5f), ("D5", 2),
            ("E5", 1), ("C5", 1), ("A4", 2), ("B4", 1), ("G#4", 1), ("E4", 2));
        Drums(score, Instrument.HiHat, 0, Bars, 0.18f, "x.o.x.o.x.o.x.o.");
        Drums(score, Instrument.Kick, 4, Bars, 0.55f, "x.......x.x.....");
        Drums(score, Instrument.Snare, 4, Bars, 0.32f, "....x.......x...");
        // A fill for bar 15 alone, since the end bar is left out. It is laid over the regular
        // snare and leads into the third phrase; the one in bar 31 leads back to the start of the
        // loop.
        Drums(score, Instrument.Snare, 15, 16, 0.26f, "............xxxx");
        Drums(score, Instrument.Snare, 31, 32, 0.26f, "........x.x.xxxx");
        return score.Render("Crosstown Nights");
    }

    private static AudioClip ComposeSelectionTheme()
    {
        // The last row holds each chord for two bars, half the pace of the rows before, to go with
        // the thinner closing section.
        string[] chords =
        [
            "Em", "C", "G", "D", "Em", "C", "G", "D",
            "Am", "C", "G", "D", "Am", "C", "Bm", "D",
            "Em", "C", "G", "D", "Em", "C", "G", "D",
            "Em", "Em", "C", "C", "G", "G", "D", "D",
        ];
        var score = new MusicScore(108f, Bars);
        score.Chords(Instrument.Pad, string.Join(' ', chords), BeatsPerBar, 0.2f, octave: 3);
        Bass(score, chords, 0, 24, 0.4f, "R R 8 R R 5 8 5");
        // From bar 24 the bass drops to two notes a bar and the arpeggio stops, so the long flute
        // notes stand out.
        Bass(score, chords, 24, Bars, 0.36f, "R - - - 5 - - -");
        Arpeggios(score, chords, 0, 24, 0.12f, [0, 2, 1, 3, 0, 2, 1, 3]);
        // Written as "pitch:beats" strings because the hook is played twice, at beat 0 and again
        // at beat 64. It fills 32 beats like the other phrases.
        string[] hook =
        [
            "B4:1", "E5:1", "G5:1", "F#5:0.5", "E5:0.5", "E5:1", "G5:1", "C5:2",
            "D5:1", "G5:1", "B5:1", "A5:0.5", "G5:0.5", "F#5:2", "A5:1", "D5:1",
            "E5:1.5", "F#5:0.5", "G5:1", "B5:1", "C6:1", "B5:0.5", "A5:0.5", "G5:1", "E5:1",
            "D5:1", "G5:1", "B5:1", "D6:1", "A5:2", "F#5:1", "-:1",
        ];
        Line(score, Instrument.Chip, 0, 0.2f, Parse(hook));
        Line(score, Instrument.Bell, 8 * BeatsPerBar, 0.26f,
            ("A5", 2), ("E5", 2), ("G5", 2), ("E5", 2), ("D5", 2), ("B4", 2), ("F#5", 2), ("A5", 2),
            ("C6", 2), ("B5", 1), ("A5", 1), ("G5", 2), ("E5", 2), ("F#5", 2), ("D5", 2), ("A5", 3), ("-", 1));
        Line(score, Instrument.Chip, 16 * BeatsPerBar, 0.22f, Parse(hook));
        // One note to a bar, each four beats long: eight notes for the eight closing bars.
        Line(score, Instrument.Flute, 24 * BeatsPerBar, 0.3f,
            ("B4", 4), ("G4", 4), ("E5", 4), ("C5", 4), ("D5", 4), ("B4", 4), ("F#5", 4), ("A5", 4));
        Drums(score, Instrument.HiHat, 0, 24, 0.18f, "xoxoxoxoxoxoxoxo");
        Drums(score, Instrument.Kick, 2, 24, 0.55f, "x...x...x...x...");
        Drums(score, Instrument.Snare, 4, 24, 0.3f, "....x.......x..o");
        Drums(score, Instrument.Kick, 24, Bars, 0.4f, "x...............");
        // The hi-hat has been silent since bar 24 and returns softly for the last four bars,
        // building up to the loop's restart.
        Drums(score, Instrument.HiHat, 28, Bars, 0.14f, "x.x.x.x.x.x.x.x.");
        return score.Render("Sirens at Dusk");
    }

    // A bass line over each bar's chord: "R" root, "5" fifth, "8" octave, "-" rest, one step per eighth.
    private static void Bass(MusicScore score, string[] chords, int fromBar, int toBar, float volume, string pattern)
    {
        // Eight steps of half a beat fill a bar of four beats; a longer pattern would spill into
        // the next bar.
        string[] steps = pattern.Split(' ');
        for (int bar = fromBar; bar < toBar; bar++)
        {
            // A chord name that cannot be parsed leaves its bar without bass instead of stopping
            // the whole tune.
            if (!MusicScore.TryParseChord(chords[bar], 2, out int[] notes))
            {
                continue;
            }
            for (int step = 0; step < steps.Length; step++)
            {
                // Fifth and octave are fixed distances from the root, 7 and 12 semitones, whatever
                // the chord. A root of 45 (A2) gives 52 (E3) and 57 (A3). Any other mark is a
                // rest.
                int? midi = steps[step] switch
                {
                    "R" => notes[0],
                    "5" => notes[0] + 7,
                    "8" => notes[0] + 12,
                    _ => null,
                };
                if (midi is { } note)
                {
                    // Step 3 of bar 2 falls on beat 2 * 4 + 1.5 = 9.5. Sounding for 0.45 of the
                    // 0.5 beats leaves a small gap, so repeated notes stay separate.
                    score.Note(Instrument.Bass, Name(note), (bar * BeatsPerBar) + (step * 0.5f), 0.45f, volume);
                }
            }
        }
    }

    // Plucked chord tones in eighths; the order indexes the chord's notes, 3 being the root an octave up.
    private static void Arpeggios(MusicScore score, string[] chords, int fromBar, int toBar, float volume, int[] order)
    {
        for (int bar = fromBar; bar < toBar; bar++)
        {
            if (!MusicScore.TryParseChord(chords[bar], 4, out int[] notes))
            {
                continue;
            }
            for (int step = 0; step < order.Length; step++)
            {
                int index = order[step];
                // Three chord tones are read, so a fourth one, as in Dm7, is not plucked. An index
                // of 3 or more gives the root an octave up: 57 becomes 69.
                int midi = index < 3 ? notes[index] : notes[0] + 12;
                score.Note(Instrument.Pluck, Name(midi), (bar * BeatsPerBar) + (step * 0.5f), 0.5f, volume);
            }
        }
    }

    // Notes one after another from a beat, each held for its length; "-" rests.
    private static void Line(MusicScore score, Instrument instrument, float startBeat, float volume, params (string Pitch, float Beats)[] notes)
    {
        float beat = startBeat;
        foreach ((string pitch, float beats) in notes)
        {
            if (pitch != "-")
            {
                // Sounds for 95 percent of its length, so a note of 1.5 beats stops after 1.425
                // and is set off from the next one.
                score.Note(instrument, pitch, beat, beats * 0.95f, volume);
            }
            // Moves on by the full length, for rests too; otherwise a rest would take no time and
            // the rest of the phrase would come early.
            beat += beats;
        }
    }

    // A drum pattern of sixteenths repeated over a range of bars: "x" hit, "o" soft hit.
    private static void Drums(MusicScore score, Instrument drum, int fromBar, int toBar, float volume, string pattern)
    {
        for (int bar = fromBar; bar < toBar; bar++)
        {
            for (int step = 0; step < pattern.Length; step++)
            {
                char hit = pattern[step];
                if (hit is 'x' or 'o')
                {
                    // Drums are all written at the same pitch, and the instrument alone sets them
                    // apart. Step 12 of bar 15 falls on beat 60 + 3 = 63; a soft hit at volume
                    // 0.18 plays at 0.09.
                    score.Note(drum, "C4", (bar * BeatsPerBar) + (step * 0.25f), 0.25f, hit == 'x' ? volume : volume * 0.5f);
                }
            }
        }
    }

    /// <summary>
    /// Splits entries such as "F#5:0.5" into the pitch "F#5" and 0.5 beats, ready for Line; "-:1"
    /// becomes a rest of one beat. An entry without a colon throws.
    /// </summary>
    private static (string Pitch, float Beats)[] Parse(string[] notes)
    {
        var parsed = new (string, float)[notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            string[] parts = notes[i].Split(':');
            // The invariant culture keeps the point a decimal point on systems that write a comma
            // there.
            parsed[i] = (parts[0], float.Parse(parts[1], CultureInfo.InvariantCulture));
        }
        return parsed;
    }

    /// <summary>
    /// Turns a note number into the spelling the melodies use, with sharps and no flats. 69 gives
    /// 69 % 12 = 9, "A", and 69 / 12 - 1 = 4, so "A4"; 44 gives "G#2". The number must not be
    /// negative, or the index would fall outside the table.
    /// </summary>
    private static string Name(int midi) => NoteNames[midi % 12] + ((midi / 12) - 1).ToString(CultureInfo.InvariantCulture);
}
