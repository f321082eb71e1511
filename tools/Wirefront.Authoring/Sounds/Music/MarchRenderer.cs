/*
 * Turns a written tune into one loop of two sample buffers, left and right. Render first lays the
 * sections end to end on a timeline in beats, which fixes the loop's length, then goes through
 * them again, playing lead, backing, counter-line and drums into a Band. The Play methods choose
 * pitches and timings, have Instruments render each sound and place it; Band turns beats into
 * samples, pans, and keeps a second pair of buffers for the room. Band.Finish mixes the room in
 * and has to come last. Lead and drums share one Rng, so call order shapes the result.
 */
using Wirefront.Authoring.Sounds.Dsp;

namespace Wirefront.Authoring.Sounds.Music;

/// <summary>
/// Plays a <see cref="MarchTune"/> with the band into a stereo loop, section by section: the lead, a horn's
/// counter-line, the backing (horn stabs and oom-pah tuba, held brass, or strings), the drums, then a shared room.
/// Every player has a place on the stage (lead left of centre, counter-line and cymbals right, horns and strings
/// spread across), and the room is wider than the band. Everything is placed on a circle, so the notes and the room's
/// tail at the end ring on into the start: the loop has no seam and no fade.
/// </summary>
public static class MarchRenderer
{
    /// <summary>
    /// The drum code relies on four beats as well: sixteenths are quarters of a beat from 0 to 15
    /// and the roll starts two beats into the bar, so changing this alone would misplace them.
    /// </summary>
    public const int BeatsPerBar = 4;

    private const double LeadPan = -0.35;
    private const double CounterPan = 0.6;
    private static readonly double[] SpreadPans = [-0.75, 0.05, 0.75, -0.3];

    public static float[][] Render(MarchTune tune)
    {
        var sections = new List<(Section Section, double Beat, List<Note> Melody, List<Chord> Chords)>();
        var beat = 0.0;
        foreach (var section in tune.Form)
        {
            // Beats are shifted from the section's own start onto the whole timeline. ToList has
            // to run here: the lambda captures beat, which changes at the end of the loop, and a
            // lazy query would use the later value.
            var melody = Notation.Melody(section.Melody, BeatsPerBar, tune.Transpose).Select(n => n with { Beat = n.Beat + beat }).ToList();
            var chords = Notation.Chords(section.Chords, BeatsPerBar, tune.Transpose).Select(c => c with { Beat = c.Beat + beat }).ToList();
            sections.Add((section, beat, melody, chords));
            // The chords set a section's length, not the melody, rounded to whole bars so that the
            // next one starts on a bar line. Chords ending 32 beats after the start move the
            // timeline on by 32. Max throws on an empty list, so a section needs at least one
            // chord.
            beat += Math.Round(chords.Max(c => c.Beat + c.Beats - beat) / BeatsPerBar) * BeatsPerBar;
        }

        var band = new Band((int)beat, tune.Bpm);
        var rng = new Rng(tune.Seed);
        // The counter-line's starting point. Each call returns the pitch it played, so the line
        // carries on from there across chords and past sections that have no counter.
        var counter = 64 + tune.Transpose;
        for (var index = 0; index < sections.Count; index++)
        {
            var (section, start, melody, chords) = sections[index];
            PlayLead(band, section, melody, rng);
            foreach (var chord in chords)
            {
                PlayBacking(band, section, chord);
                if (section.Counter)
                {
                    counter = PlayCounter(band, section, chord, counter);
                }
            }

            PlayDrums(band, section, start, chords, lastSection: index == sections.Count - 1, rng);
        }

        return band.Finish(tune.Room);
    }

    private static void PlayLead(Band band, Section section, List<Note> melody, Rng rng)
    {
        var level = section.Level;
        foreach (var played in melody)
        {
            // each four-bar phrase swells to its third bar and settles, and no note lands exactly on the grid
            var phrase = played.Beat % (4 * BeatsPerBar) / (4 * BeatsPerBar);
            // The shift is up to 4 ms either way, turned into beats: 0.008 at 120 beats a minute.
            // Max stops an opening note from landing before beat zero. Velocity is scaled by 0.9
            // at the phrase's start and 1.02 at its middle, beat 8 of 16.
            var note = played with
            {
                Beat = Math.Max(0, played.Beat + rng.Bipolar() * 0.004 / band.Seconds(1)),
                Velocity = played.Velocity * (0.9 + 0.12 * Math.Sin(Math.PI * phrase)),
            };
            var legato = section.Lead is Lead.Flute or Lead.Horn;
            // Legato leads sound for nearly their written length, others are cut shorter, and
            // notes of half a beat or less most of all: at 120 beats a minute a half-beat trumpet
            // note is held 0.18 s of its 0.25.
            var gate = band.Seconds(note.Beats) * (legato ? 0.94 : note.Beats <= 0.5 ? 0.72 : 0.88);
            var frequency = Units.MidiToHz(note.Midi);
            var sound = section.Lead switch
            {
                Lead.Flute => Instruments.Flute(frequency, gate, 0.42 * note.Velocity, rng),
                Lead.Clarinet => Instruments.Clarinet(frequency, gate, note.Velocity, rng),
                Lead.Horn => Instruments.Horn(frequency, gate, 0.9 * note.Velocity),
                _ => Instruments.Brass(frequency, gate, note.Velocity, brightness: 0.9),
            };
            band.Place(sound, note.Beat, LeadPan, send: legato ? 0.4 : 0.3, gain: level);
            if (section.Glockenspiel)
            {
                band.Place(Instruments.Glockenspiel(Units.MidiToHz(note.Midi + 12), 0.12 * note.Velocity), note.Beat, pan: 0.7, send: 0.35, gain: level);
            }
        }
    }

    private static void PlayBacking(Band band, Section section, Chord chord)
    {
        var level = section.Level;
        switch (section.Backing)
        {
            case Backing.Stabs:
                // Voicing is sorted, so Take keeps the three lowest pitches and a four-note chord
                // loses its highest, whichever tone that is. Root 2 with intervals 0, 4, 7, 10
                // gives 57, 60, 62, 66 and drops 66.
                var stab = chord.Voicing(55).Take(3).ToArray();
                for (var beat = chord.Beat + 1; beat < chord.Beat + chord.Beats; beat += 2)
                {
                    foreach (var midi in stab)
                    {
                        band.PlacePair(detune => Instruments.Brass(Units.MidiToHz(midi) * detune, band.Seconds(0.4), 0.55, brightness: 0.5), beat, send: 0.35, gain: 0.3 * level);
                    }
                }

                PlayTuba(band, chord, level, oomPah: true);
                break;
            case Backing.HeldBrass:
                foreach (var midi in chord.Voicing(55).Take(3))
                {
                    band.PlacePair(detune => Instruments.Horn(Units.MidiToHz(midi) * detune, band.Seconds(chord.Beats) * 0.96, 0.35), chord.Beat, send: 0.4, gain: 0.45 * level);
                }

                PlayTuba(band, chord, 0.7 * level, oomPah: false);
                break;
            default:
                var quiet = section.Backing == Backing.QuietStrings;
                var voices = chord.Voicing(quiet ? 60 : 55).Take(3).ToArray();
                for (var v = 0; v < voices.Length; v++)
                {
                    var sound = Instruments.Strings(Units.MidiToHz(voices[v]), band.Seconds(chord.Beats) * 0.98, 0.8, phase: 0.13 * v);
                    band.Place(sound, chord.Beat, SpreadPans[v], send: 0.5, gain: level);
                }

                if (quiet)
                {
                    // the cellos under it hold the root, softly
                    var low = Instruments.Strings(Units.MidiToHz(chord.RootFrom(43)), band.Seconds(chord.Beats) * 0.98, 0.6, phase: 0.5);
                    band.Place(low, chord.Beat, pan: 0.35, send: 0.45, gain: level);
                }
                else
                {
                    band.Place(Instruments.Tuba(Units.MidiToHz(chord.RootFrom(36)), band.Seconds(chord.Beats) * 0.9, 0.6), chord.Beat, pan: 0.15, send: 0.15, gain: 0.45 * level);
                }

                break;
        }
    }

    private static void PlayTuba(Band band, Chord chord, double level, bool oomPah)
    {
        var root = chord.RootFrom(36);
        // The root lies between 36 and 47. Its fifth goes above unless that passes 50, when the
        // same tone an octave lower is used: 43 gives 50, 44 gives 39.
        var fifth = root + 7 > 50 ? root - 5 : root + 7;
        band.Place(Instruments.Tuba(Units.MidiToHz(root), band.Seconds(oomPah ? 0.65 : 1.6), 0.8), chord.Beat, pan: 0.15, send: 0.1, gain: 0.5 * level);
        if (oomPah && chord.Beats >= 4)
        {
            band.Place(Instruments.Tuba(Units.MidiToHz(fifth), band.Seconds(0.65), 0.7), chord.Beat + 2, pan: 0.15, send: 0.1, gain: 0.5 * level);
        }
    }

    /// <summary>The horn's counter-line: the tone of each chord nearest the last one, held through the chord.</summary>
    private static int PlayCounter(Band band, Section section, Chord chord, int previous)
    {
        var tones = chord.Voicing(previous - 6).Concat(chord.Voicing(previous + 6)).ToArray();
        // The previous pitch is left out of the choice, even when the new chord contains it. From
        // 64 over root 0 with intervals 0, 4, 7 the nearest candidates are 60 and 67, and 67 wins
        // by a semitone. On a tie the lower tone wins, as it comes first in the list.
        var next = tones.Where(t => t != previous || tones.Length == 1).MinBy(t => Math.Abs(t - previous) + (t == previous ? 12 : 0));
        // The clamp keeps the horn between 57 and 72, and the clamped pitch is what the next chord
        // starts from.
        next = Math.Clamp(next, 57, 72);
        band.Place(Instruments.Horn(Units.MidiToHz(next), band.Seconds(chord.Beats) * 0.92, 0.5), chord.Beat, CounterPan, send: 0.4, gain: 0.55 * section.Level);
        return next;
    }

    private static void PlayDrums(Band band, Section section, double start, List<Chord> chords, bool lastSection, Rng rng)
    {
        var drums = section.Drums;
        var level = section.Level;
        var bars = (int)Math.Round(chords.Max(c => c.Beat + c.Beats - start) / BeatsPerBar);
        for (var bar = 0; bar < bars; bar++)
        {
            var barStart = start + bar * BeatsPerBar;
            var rolls = lastSection && bar == bars - 1 && drums.Roll;
            double At(int sixteenth) => barStart + sixteenth / 4.0;
            double Humanised(double velocity) => velocity * (1 + 0.06 * rng.Bipolar());

            foreach (var (sixteenth, velocity) in drums.BassDrum)
            {
                band.Place(Instruments.BassDrum(Humanised(velocity), rng), At(sixteenth), pan: -0.12, send: 0.12, gain: 0.4 * level);
            }

            foreach (var (sixteenth, velocity) in drums.Cymbal)
            {
                band.Place(Instruments.Cymbal(Humanised(velocity), rng), At(sixteenth), pan: 0.65, send: 0.3, gain: 0.45 * level);
            }

            foreach (var (sixteenth, velocity) in drums.Timpani)
            {
                // The drum is tuned to the chord sounding at the hit. The small tolerance keeps a
                // chord that starts on the hit from being missed through floating-point rounding.
                var chord = chords.Last(c => c.Beat <= At(sixteenth) + 1e-9);
                band.Place(Instruments.Timpani(Units.MidiToHz(chord.RootFrom(40)), Humanised(velocity), rng), At(sixteenth), pan: 0.4, send: 0.35, gain: level);
            }

            var snare = drums.Fill is { } fill && bar % 4 == 3 ? fill : drums.Snare;
            foreach (var (sixteenth, velocity) in snare)
            {
                // A snare roll takes over the last two beats, so written snare hits from sixteenth
                // 8 on are dropped in that bar; a timpani roll leaves the snare's pattern whole.
                if (rolls && !drums.RollOnTimpani && sixteenth >= 8)
                {
                    continue;
                }

                band.Place(Instruments.Snare(Humanised(velocity), rng), At(sixteenth), pan: -0.4, send: 0.25, gain: drums.SnareLevel * level);
            }

            if (rolls)
            {
                Roll(band, drums, chords[^1], barStart, level, rng);
            }
        }
    }

    /// <summary>The roll over the last two beats that carries the end back into the start.</summary>
    private static void Roll(Band band, DrumPart drums, Chord chord, double barStart, double level, Rng rng)
    {
        for (var stroke = 0; stroke < 16; stroke++)
        {
            // Velocity rises from 0.22 to a peak of 0.78 at stroke 14; odd strokes are softened,
            // so the last is about 0.71. Strokes sit an eighth of a beat apart, filling two beats.
            var velocity = (0.22 + 0.6 * stroke / 15.0) * (stroke % 2 == 0 ? 1 : 0.86);
            var at = barStart + 2 + stroke / 8.0;
            if (drums.RollOnTimpani)
            {
                band.Place(Instruments.Timpani(Units.MidiToHz(chord.RootFrom(40)), 0.5 * velocity, rng), at, pan: 0.4, send: 0.35, gain: level);
            }
            else
            {
                band.Place(Instruments.Snare(velocity, rng), at, pan: -0.4, send: 0.25, gain: drums.SnareLevel * level);
            }
        }
    }

    /// <summary>The stereo loop being filled, with the send to the shared room.</summary>
    private sealed class Band
    {
        private readonly double secondsPerBeat;
        private readonly float[] left;
        private readonly float[] right;
        private readonly float[] sendLeft;
        private readonly float[] sendRight;

        public Band(int beats, double bpm)
        {
            secondsPerBeat = 60 / bpm;
            var length = Units.Samples(beats * secondsPerBeat);
            left = new float[length];
            right = new float[length];
            sendLeft = new float[length];
            sendRight = new float[length];
        }

        public double Seconds(double beats) => beats * secondsPerBeat;

        /// <summary>
        /// Two players of a section, one left and one right, a few cents apart and a few milliseconds apart: the section
        /// sounds from across the stage, not from one point between the speakers.
        /// </summary>
        public void PlacePair(Func<double, float[]> play, double beat, double send, double gain)
        {
            // The sound is rendered twice, 4 cents down and 4 up, and the right player enters 7 ms
            // late, converted to beats because Place takes beats.
            Place(play(Units.Cents(-4)), beat, pan: -0.7, send, gain);
            Place(play(Units.Cents(4)), beat + 0.007 / secondsPerBeat, pan: 0.7, send, gain);
        }

        public void Place(float[] sound, double beat, double pan, double send, double gain = 1)
        {
            var at = Units.Samples(Seconds(beat));
            // Pan runs from -1, hard left, to 1, hard right. Cosine and sine keep the summed power
            // the same at each position: 0 gives 0.707 on both sides, and -0.35 gives about 0.87
            // left and 0.49 right.
            var angle = (pan + 1) * Math.PI / 4;
            var (l, r) = (Math.Cos(angle) * gain, Math.Sin(angle) * gain);
            Mix.Add(left, sound, at, l, circular: true);
            Mix.Add(right, sound, at, r, circular: true);

            // the room hears each player from its place
            Mix.Add(sendLeft, sound, at, l * send, circular: true);
            Mix.Add(sendRight, sound, at, r * send, circular: true);
        }

        public float[][] Finish(double room)
        {
            var (wetLeft, wetRight) = new Reverb(room, 0.45).Stereo(sendLeft, sendRight, circular: true);

            // the first reflections off the side walls: each side hears the other a little later and softer
            var (early, late) = (Units.Samples(0.013), Units.Samples(0.019));
            var n = left.Length;
            for (var i = 0; i < n; i++)
            {
                // Wrap sends a negative index round to the end of the loop, so reflections of the
                // last notes reach the first samples. Reading from the sends while writing to the
                // wet buffers keeps one reflection from feeding the other.
                var fromRight = sendRight[Mix.Wrap(i - early, n)];
                var fromLeft = sendLeft[Mix.Wrap(i - late, n)];
                wetLeft[i] += 0.6f * fromRight;
                wetRight[i] += 0.6f * fromLeft;
            }

            for (var i = 0; i < n; i++)
            {
                left[i] += wetLeft[i];
                right[i] += wetRight[i];
            }

            Mix.RemoveDc(left, circular: true);
            Mix.RemoveDc(right, circular: true);
            // These are the band's own buffers, with the room added in place, so Finish is for one
            // call, after the last Place; a second would add the room again.
            return [left, right];
        }
    }
}
