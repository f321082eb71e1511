/*
 * Turns a tune's notation into left and right sample buffers. Render parses melody and chords,
 * takes the length from the chords, then places the lead, harmony, bass and drums into a Band,
 * which positions each sound by beat and adds it to dry and reverb-send buffers. Band.Finish must
 * come last and run once, since it mixes the reverb into the dry buffers in place. One random
 * generator, seeded by the tune, serves flute and drums in turn, so reordering those calls changes
 * the noise and accents.
 */
using Wirefront.Authoring.Sounds.Dsp;

namespace Wirefront.Authoring.Sounds.Music;

/// <summary>
/// Plays a <see cref="MarchTune"/> with the band into a stereo loop: lead, off-beat horns (or held brass),
/// oom-pah tuba, bass drum, snare and cymbals, then a shared room. Everything is placed on a circle, so
/// notes and the room's tail at the end ring on into the start and the loop has no seam; a march played once
/// through also starts and ends in silence.
/// </summary>
public static class MarchRenderer
{
    /// <summary>
    /// The drum tables and the roll assume four beats, or sixteen sixteenths, to a bar, so changing
    /// this alone would leave them out of step.
    /// </summary>
    public const int BeatsPerBar = 4;

    /// <summary>
    /// Positions count sixteenths from the start of the bar and are divided by 4 to give beats, so
    /// 6 falls at beat 1.5.
    /// </summary>
    private static readonly (int Sixteenth, double Velocity)[] StreetBeat =
        [(0, 0.9), (3, 0.42), (4, 0.6), (6, 0.48), (8, 0.85), (11, 0.42), (12, 0.6), (14, 0.48)];

    private static readonly (int Sixteenth, double Velocity)[] StreetFill =
        [(0, 0.9), (2, 0.45), (3, 0.5), (4, 0.7), (6, 0.48), (7, 0.52), (8, 0.8), (10, 0.45), (11, 0.5), (12, 0.62), (13, 0.58), (14, 0.68), (15, 0.74)];

    private static readonly (int Sixteenth, double Velocity)[] Backbeat =
        [(4, 0.55), (7, 0.22), (12, 0.55), (14, 0.25), (15, 0.2)];

    public static float[][] Render(MarchTune tune)
    {
        var melody = Notation.Melody(tune.Melody, BeatsPerBar, tune.Transpose);
        var chords = Notation.Chords(tune.Chords, BeatsPerBar, tune.Transpose);
        // The chord that ends last sets the length, rounded to whole bars: an end at beat 32 gives
        // 8 bars. Melody notes past that point do not lengthen the loop but wrap to its start. An
        // empty chord list makes Max throw.
        var bars = (int)Math.Round(chords.Max(c => c.Beat + c.Beats) / BeatsPerBar);
        var band = new Band(bars * BeatsPerBar, tune.Bpm);
        var rng = new Rng(tune.Seed);

        foreach (var note in melody)
        {
            // Notes of up to half a beat are cut shorter than long ones, which keeps quick runs
            // crisp. At 120 beats per minute a half-beat note lasts 0.25 s and is held for 0.18 s.
            var gate = band.Seconds(note.Beats) * (note.Beats <= 0.5 ? 0.72 : 0.88);
            var frequency = Units.MidiToHz(note.Midi);
            var sound = tune.FluteLead
                ? Instruments.Flute(frequency, gate, 0.42 * note.Velocity, rng)
                : Instruments.Brass(frequency, gate, note.Velocity, brightness: 1.0);
            band.Place(sound, note.Beat, pan: -0.1, send: 0.3);
            // Bars count from zero, and a negative value leaves the glockenspiel out. It doubles
            // the lead an octave higher.
            if (tune.GlockenspielFromBar >= 0 && note.Beat >= tune.GlockenspielFromBar * BeatsPerBar)
            {
                band.Place(Instruments.Glockenspiel(Units.MidiToHz(note.Midi + 12), 0.14 * note.Velocity), note.Beat, pan: 0.3, send: 0.35);
            }
        }

        foreach (var chord in chords)
        {
            PlayHarmony(band, chord, tune.FluteLead);
            PlayBass(band, chord);
        }

        PlayDrums(band, bars, tune.LightDrums, rng);
        return band.Finish();
    }

    private static void PlayHarmony(Band band, Chord chord, bool held)
    {
        // Takes the lowest three chord tones at or above MIDI note 55, whatever their order in the
        // chord. Root 0 with intervals 0, 4, 7 gives 55, 60, 64; a fourth tone would lose the
        // highest pitch.
        var voicing = chord.Voicing(55).Take(3).ToArray();
        if (held)
        {
            foreach (var midi in voicing)
            {
                var gate = band.Seconds(chord.Beats) * 0.96;
                band.Place(Instruments.Brass(Units.MidiToHz(midi), gate, 0.22, brightness: 0.35), chord.Beat, pan: 0.3, send: 0.4);
            }

            return;
        }

        for (var beat = chord.Beat; beat < chord.Beat + chord.Beats; beat++)
        {
            // Parity is taken from the beat within the whole march, not within the chord, so horns
            // stay off the beat wherever a chord starts. A two-beat chord at beat 2 sounds only at
            // beat 3.
            if ((int)beat % 2 == 0)
            {
                continue;
            }

            foreach (var midi in voicing)
            {
                band.Place(Instruments.Brass(Units.MidiToHz(midi), band.Seconds(0.4), 0.55, brightness: 0.55), beat, pan: 0.35, send: 0.35, gain: 0.42);
            }
        }
    }

    private static void PlayBass(Band band, Chord chord)
    {
        var root = chord.RootFrom(36);
        // The root lies between 36 and 47. The fifth goes above it unless that would pass 50, in
        // which case it drops an octave: root 43 gives 50, but root 44 gives 39.
        var fifth = root + 7 > 50 ? root - 5 : root + 7;
        band.Place(Instruments.Tuba(Units.MidiToHz(root), band.Seconds(0.65), 0.8), chord.Beat, pan: 0, send: 0.1, gain: 0.5);
        // Shorter chords get the root alone, so the fifth two beats in never sounds under the next
        // chord's harmony.
        if (chord.Beats >= 4)
        {
            band.Place(Instruments.Tuba(Units.MidiToHz(fifth), band.Seconds(0.65), 0.7), chord.Beat + 2, pan: 0, send: 0.1, gain: 0.5);
        }
    }

    private static void PlayDrums(Band band, int bars, bool light, Rng rng)
    {
        for (var bar = 0; bar < bars; bar++)
        {
            var start = bar * BeatsPerBar;
            var last = bar == bars - 1;
            band.Place(Instruments.BassDrum(0.9, rng), start, pan: 0.05, send: 0.12, gain: 0.36);
            // Light drums keep the second bass drum hit only in every other bar, starting with the
            // second.
            if (!light || bar % 2 == 1)
            {
                band.Place(Instruments.BassDrum(0.65, rng), start + 2, pan: 0.05, send: 0.12, gain: 0.36);
            }

            if (bar % 8 == 0)
            {
                band.Place(Instruments.Cymbal(light ? 0.45 : 0.8, rng), start, pan: 0.3, send: 0.3, gain: 0.35);
            }

            // The full kit plays the fill in the fourth bar of each group of four; light drums
            // have no fill.
            var pattern = light ? Backbeat : bar % 4 == 3 ? StreetFill : StreetBeat;
            foreach (var (sixteenth, velocity) in pattern)
            {
                // The second half of the final bar is left to the roll below, which starts at the
                // same point, beat 2 of the bar.
                if (last && sixteenth >= 8)
                {
                    continue;
                }

                var humanised = velocity * (1 + 0.06 * rng.Bipolar());
                band.Place(Instruments.Snare(humanised, rng), start + sixteenth / 4.0, pan: -0.25, send: 0.25, gain: light ? 0.32 : 0.42);
            }

            if (last)
            {
                // the roll that carries the end back into the start
                for (var stroke = 0; stroke < 16; stroke++)
                {
                    // Sixteen strokes an eighth of a beat apart fill the last two beats. Velocity
                    // climbs from 0.22 towards 0.82, with every second stroke softened to imitate
                    // alternating hands, so the final one lands at about 0.71.
                    var velocity = (0.22 + 0.6 * stroke / 15.0) * (stroke % 2 == 0 ? 1 : 0.86);
                    band.Place(Instruments.Snare(velocity, rng), start + 2 + stroke / 8.0, pan: -0.25, send: 0.25, gain: light ? 0.32 : 0.42);
                }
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
        /// Pan runs from -1 for left to 1 for right on an equal-power curve, so loudness holds as a
        /// sound moves: pan 0 gives about 0.71 on each side. The send is taken after pan and gain,
        /// so the room hears the same balance.
        /// </summary>
        public void Place(float[] sound, double beat, double pan, double send, double gain = 1)
        {
            var at = Units.Samples(Seconds(beat));
            var angle = (pan + 1) * Math.PI / 4;
            var (l, r) = (Math.Cos(angle) * gain, Math.Sin(angle) * gain);
            Mix.Add(left, sound, at, l, circular: true);
            Mix.Add(right, sound, at, r, circular: true);
            Mix.Add(sendLeft, sound, at, l * send, circular: true);
            Mix.Add(sendRight, sound, at, r * send, circular: true);
        }

        public float[][] Finish()
        {
            // The reverb is circular like the placement, so its tail past the end lands at the
            // start.
            var (wetLeft, wetRight) = new Reverb(0.72, 0.45).Stereo(sendLeft, sendRight, circular: true);
            for (var i = 0; i < left.Length; i++)
            {
                left[i] += wetLeft[i];
                right[i] += wetRight[i];
            }

            // the playlist plays each march once through from silence into silence, so both ends touch zero:
            // a few milliseconds in, where the downbeat's own attack covers it, and a little longer out
            foreach (var channel in new[] { left, right })
            {
                // The offset must go before the fade, because shifting the samples afterwards
                // would lift the faded ends off zero.
                Mix.RemoveDc(channel, circular: true);
                Env.FadeEnds(channel, Units.Samples(0.003), Units.Samples(0.012));
            }

            return [left, right];
        }
    }
}
