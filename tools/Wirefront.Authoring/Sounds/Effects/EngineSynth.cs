using Wirefront.Authoring.Sounds.Dsp;

namespace Wirefront.Authoring.Sounds.Effects;

/// <summary>
/// The tank's diesel: every cylinder firing is a short pressure pulse with a puff of noise, rung through the
/// fixed resonances of the exhaust and hull, so the engine keeps one voice while its speed changes. The four
/// cylinders fire slightly unevenly, which gives the lumpy beat. Start-up, idle, driving and dying share the
/// body and the gain, so one runs into the next at the same level.
/// </summary>
public static class EngineSynth
{
    /// <summary>Firings per second at idle: 64 over the two-second loop.</summary>
    public const double IdleFiringRate = 32;

    /// <summary>Firings per second while driving: 168 over the three-second loop.</summary>
    public const double DrivingFiringRate = 56;

    public const double IdleLoopSeconds = 2.0;

    /// <summary>The tracks' clatter against the engine: well up, each link heard landing over the firings.</summary>
    private const double TrackLevel = 1.6;
    public const double DrivingLoopSeconds = 3.0;

    private static readonly double[] CylinderBalance = [1.0, 0.82, 0.93, 0.76];

    /// <summary>How far a firing may fall from its even place, as a share of the interval between firings.</summary>
    private const double FiringJitter = 0.09;

    public static float[] IdleLoop()
    {
        var length = Units.Samples(IdleLoopSeconds);
        var rng = new Rng(101);
        var engine = SteadyEngine(length, (int)(IdleFiringRate * IdleLoopSeconds), load: 0.0, rng);
        return FinishLoop(engine);
    }

    public static float[] DrivingLoop()
    {
        var length = Units.Samples(DrivingLoopSeconds);
        var rng = new Rng(202);
        var engine = SteadyEngine(length, (int)(DrivingFiringRate * DrivingLoopSeconds), load: 1.0, rng);
        var tracks = TrackClatter(length, clanks: 45, rng);
        var rumble = RollingRumble(length, rng);
        for (var i = 0; i < length; i++)
        {
            engine[i] += (float)(tracks[i] * TrackLevel + rumble[i] * 0.5);
        }

        return FinishLoop(engine);
    }

    /// <summary>Starter motor cranking, a cough or two, the catch, a rev and the settle to idle.</summary>
    public static float[] TurnOn()
    {
        var length = Units.Samples(2.2);
        var rng = new Rng(303);
        const double crankEnd = 0.78;
        const double catchAt = 0.62;

        // firing rate: cranking compressions only, then firings climbing to a rev and easing to idle
        double FiringRate(double t)
        {
            if (t < catchAt)
            {
                return 0;
            }

            var rise = Env.Smooth(t, catchAt, 1.02);
            var rev = 12 + (52 - 12) * rise;
            var settle = IdleFiringRate + (52 - IdleFiringRate) * Math.Exp(-Math.Max(0, t - 1.02) / 0.22);
            return t < 1.02 ? rev : settle;
        }

        double Load(double t) => t < 1.02 ? 1.0 * Env.Smooth(t, catchAt, 0.95) : Math.Exp(-(t - 1.02) / 0.25);

        var firings = VariableFirings(length, FiringRate, Load, misfire: t => t < 0.85 ? 0.35 : 0, rng);

        // the first coughs before the engine runs on its own
        firings.Add(new Firing(0.42, 0.45, 0.6));
        firings.Add(new Firing(0.55, 0.6, 0.5));

        var (excitation, knock) = Excite(length, firings, circular: false, rng);

        // compressions while cranking: soft wide puffs at the cranking pace
        var crankPhase = 0.0;
        var lastCompression = -1;
        for (var i = 0; i < length; i++)
        {
            var t = Units.Seconds(i);
            if (t > crankEnd)
            {
                break;
            }

            crankPhase += (4.5 + 2.5 * Env.Smooth(t, 0, 0.6)) / Units.SampleRate;
            if ((int)crankPhase != lastCompression)
            {
                lastCompression = (int)crankPhase;
                AddPulse(excitation, i, 0.32 * Env.Smooth(t, 0, 0.1), widthSeconds: 0.009, noise: 0.4, rng, circular: false);
            }
        }

        var body = Body(excitation, knock, load: 0, circular: false);
        var starter = StarterMotor(length, crankEnd);
        for (var i = 0; i < length; i++)
        {
            body[i] += starter[i];
        }

        Mix.RemoveDc(body);
        Env.FadeEnds(body, Units.Samples(0.004), 0);
        return EndOnIdle(body);
    }

    /// <summary>
    /// How long the start-up sound ends on the idle loop's own last stretch, which then carries straight on into the
    /// loop's start: the game starts the idle loop as the start-up sound ends.
    /// </summary>
    public const double HandoverSeconds = 0.45;

    /// <summary>
    /// Blends the end of the start-up into the idle loop's last <see cref="HandoverSeconds"/> (equal power, over the
    /// first third), so its last firings are the loop's and the loop's start follows them as at its own seam.
    /// </summary>
    private static float[] EndOnIdle(float[] startUp)
    {
        var idle = IdleLoop();
        var handover = Units.Samples(HandoverSeconds);
        var blend = handover / 3;
        var offset = startUp.Length - handover;
        for (var i = 0; i < handover; i++)
        {
            var u = Math.Min(1, i / (double)blend);
            var idleSample = idle[idle.Length - handover + i];
            startUp[offset + i] = (float)(startUp[offset + i] * Math.Cos(u * Math.PI / 2) + idleSample * Math.Sin(u * Math.PI / 2));
        }

        return startUp;
    }

    /// <summary>Fuel cut: the firings weaken and slow, sputter, the last compressions puff, the engine rocks to rest.</summary>
    public static float[] TurnOff()
    {
        var length = Units.Samples(2.3);
        var rng = new Rng(404);
        // the fuel left in the lines keeps it running a moment before the firings slow down
        const double runOn = 0.25;
        double FiringRate(double t) => t < 1.5 ? 2.5 + (IdleFiringRate + 2) * Math.Exp(-Math.Max(0, t - runOn) / 0.62) : 0;
        double Load(double t) => 0.3 - 0.7 * Env.Smooth(t, 0, 1.3);
        var firings = VariableFirings(length, FiringRate, Load, misfire: t => 0.06 + 0.2 * Env.Smooth(t, 0.2, 1.0), rng,
            firstAt: 0.003);

        // firings lose their bang and become plain compressions
        for (var k = 0; k < firings.Count; k++)
        {
            var f = firings[k];
            var fuel = Math.Exp(-Math.Max(0, f.Time - runOn) / 0.45);
            firings[k] = f with { Amplitude = f.Amplitude * (0.55 + 0.45 * fuel), Noise = 0.3 + 0.3 * (1 - fuel) };
        }

        // two sputters on the way down
        firings.Add(new Firing(0.42, 1.3, 0.8));
        firings.Add(new Firing(0.7, 1.1, 0.8));

        var (excitation, knock) = Excite(length, firings, circular: false, rng);
        var body = Body(excitation, knock, load: 0, circular: false);

        // the block rocks back on its mounts: a dull thud with a short rattle
        var thud = new float[length];
        var rattle = new Svf(1400, 3);
        var start = Units.Samples(1.52);
        for (var i = start; i < length; i++)
        {
            var t = Units.Seconds(i - start);
            var tone = Math.Sin(2 * Math.PI * (48 * t + 10 * (1 - Math.Exp(-t / 0.05)))) * Env.AttackDecay(t, 0.006, 0.16);
            var rattleSample = rattle.BandPass(rng.Bipolar()) * Env.AttackDecay(t, 0.002, 0.05) * 1.6;
            var clunk = Mix.Modes(t, BlockClunk) * Env.Smooth(t, 0, 0.001);
            thud[i] = (float)(0.2 * tone + 0.45 * rattleSample + 0.3 * clunk);
        }

        for (var i = 0; i < length; i++)
        {
            body[i] += thud[i];
        }

        Mix.RemoveDc(body);
        Env.FadeEnds(body, Units.Samples(0.004), Units.Samples(0.08));
        return body;
    }

    /// <summary>The steel of the engine block as it settles on its mounts.</summary>
    private static readonly (double Frequency, double Decay, double Level)[] BlockClunk =
        [(410, 0.06, 1.0), (1130, 0.03, 0.6), (2370, 0.014, 0.35)];

    private readonly record struct Firing(double Time, double Amplitude, double Noise);

    private static float[] SteadyEngine(int length, int firingCount, double load, Rng rng)
    {
        var seconds = Units.Seconds(length);
        var firings = new List<Firing>(firingCount);
        for (var k = 0; k < firingCount; k++)
        {
            // a worn diesel never fires quite on time nor quite alike: a few per cent of the interval either way
            var jitter = rng.Bipolar() * FiringJitter * seconds / firingCount;
            var amplitude = CylinderBalance[k % CylinderBalance.Length] * (1 + 0.2 * rng.Bipolar()) * (1 + 0.35 * load);
            firings.Add(new Firing(k * seconds / firingCount + jitter, amplitude, 0.3 + 0.25 * load));
        }

        var (excitation, knock) = Excite(length, firings, circular: true, rng);
        return Body(excitation, knock, load, circular: true);
    }

    /// <summary>Firings at a changing rate; the first comes at <paramref name="firstAt"/> seconds, or one interval in when not given.</summary>
    private static List<Firing> VariableFirings(int length, Func<double, double> rate, Func<double, double> load,
        Func<double, double> misfire, Rng rng, double? firstAt = null)
    {
        var firings = new List<Firing>();
        var phase = firstAt is { } first ? 1 - first * rate(0) : 0.0;
        var count = 0;
        for (var i = 0; i < length; i++)
        {
            var t = Units.Seconds(i);
            phase += rate(t) / Units.SampleRate;
            if (phase < 1)
            {
                continue;
            }

            phase -= 1;
            count++;
            if (rng.Chance(misfire(t)))
            {
                continue;
            }

            var amplitude = CylinderBalance[count % CylinderBalance.Length] * (1 + 0.1 * rng.Bipolar()) * (1 + 0.35 * load(t));
            firings.Add(new Firing(t, amplitude, 0.3 + 0.25 * Math.Max(0, load(t))));
        }

        return firings;
    }

    private static (float[] Excitation, float[] Knock) Excite(int length, IEnumerable<Firing> firings, bool circular, Rng rng)
    {
        var excitation = new float[length];
        var knock = new float[length];
        foreach (var firing in firings)
        {
            var at = (int)Math.Round(firing.Time * Units.SampleRate);
            AddPulse(excitation, at, firing.Amplitude, widthSeconds: 0.0022, firing.Noise, rng, circular);
            Mix.Add(knock, Mechanical(firing.Amplitude, rng), at, circular: circular);
        }

        return (excitation, knock);
    }

    /// <summary>
    /// What a firing does to the metal, different every time: the exhaust's bark (a burst of noise in the low mids)
    /// and the clatter of the injector and valve gear a moment later (a few short, bright rings). This is the part a
    /// small speaker plays; the body below it is what a large one adds.
    /// </summary>
    private static float[] Mechanical(double amplitude, Rng rng)
    {
        var bark = new Svf(rng.Range(520, 1100), 1.6);
        var delay = rng.Range(0.0008, 0.0032);
        var pitch = rng.Range(0.93, 1.08);
        var barkLevel = amplitude * rng.Range(0.75, 1.25);
        var clatterLevel = amplitude * rng.Range(0.6, 1.4);
        (double, double, double)[] clatter = [(1720 * pitch, 0.0045, 1.0), (2830 * pitch, 0.0035, 0.75), (4150 * pitch, 0.0022, 0.5), (5600 * pitch, 0.0015, 0.3)];
        var output = Mix.Render(0.03, t =>
        {
            var puff = bark.BandPassNormalised(rng.Bipolar()) * Env.AttackDecay(t, 0.0006, 0.006);
            var ring = Mix.Modes(t - delay, clatter) * Env.Smooth(t, delay, delay + 0.0003);
            return 0.5 * barkLevel * puff + 0.22 * clatterLevel * ring;
        });
        Env.FadeEnds(output, 0, Units.Samples(0.006));
        return output;
    }

    private static void AddPulse(float[] target, int at, double amplitude, double widthSeconds, double noise, Rng rng, bool circular)
    {
        var width = Math.Max(2, Units.Samples(widthSeconds));
        var tail = Units.Samples(0.03);
        for (var j = 0; j < tail; j++)
        {
            var index = circular ? Mix.Wrap(at + j, target.Length) : at + j;
            if (index < 0 || index >= target.Length)
            {
                continue;
            }

            var pressure = j < width ? Math.Sin(Math.PI * j / width) : 0;
            var puff = noise * rng.Bipolar() * Math.Exp(-j / (0.005 * Units.SampleRate));
            target[index] += (float)(amplitude * (pressure + puff));
        }
    }

    /// <summary>How loud the bark and clatter of the firings sit against the body of the engine.</summary>
    private const double MechanicalLevel = 0.8;

    /// <summary>Exhaust and hull: four fixed resonances and a muffler low pass, with the firings' bark and clatter on top.</summary>
    private static float[] Body(float[] excitation, float[] knock, double load, bool circular)
    {
        var pipe = new Svf(68, 2.4);
        var hull = new Svf(155, 3.0);
        var box = new Svf(380, 2.4);
        var rattle = new Svf(930, 1.6);
        var muffler = new Svf(1500 + 1300 * load, 0.7);
        double Resonate(double x)
        {
            var y = 1.0 * pipe.BandPassNormalised(x) + 0.55 * hull.BandPassNormalised(x)
                + 0.45 * box.BandPassNormalised(x) + (0.22 + 0.1 * load) * rattle.BandPassNormalised(x);
            return muffler.LowPass(y);
        }

        var air = new Svf(7000, 0.7);
        double Knock(double x) => air.LowPass(x) * (MechanicalLevel + 0.15 * load);

        var body = circular ? Mix.ProcessLoop(excitation, Resonate) : Mix.Process(excitation, Resonate);
        var clicks = circular ? Mix.ProcessLoop(knock, Knock) : Mix.Process(knock, Knock);
        for (var i = 0; i < body.Length; i++)
        {
            body[i] = (float)(Math.Tanh(1.4 * (body[i] * 0.9 + clicks[i])) / Math.Tanh(1.4));
        }

        return body;
    }

    /// <summary>Electric starter: a buzzing motor whose speed sags at every compression, released at <paramref name="release"/>.</summary>
    private static float[] StarterMotor(int length, double release)
    {
        var output = new float[length];
        var motor = new Osc();
        var gear = new Osc();
        var tone = new Svf(900, 1.2);
        var crank = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = Units.Seconds(i);
            if (t > release + Env.RingSeconds(0.05))
            {
                break;
            }

            crank += (4.5 + 2.5 * Env.Smooth(t, 0, 0.6)) / Units.SampleRate;
            var compression = 0.5 + 0.5 * Math.Cos(2 * Math.PI * crank);
            var spin = Env.Smooth(t, 0, 0.12) * (1 - 0.16 * compression);
            if (t > release)
            {
                spin *= 1 + 0.4 * Env.Smooth(t, release, release + 0.15);
            }

            var level = Env.Smooth(t, 0, 0.03) * (t > release ? Math.Exp(-(t - release) / 0.05) : 1);
            var buzz = tone.BandPassNormalised(motor.Saw(62 * spin));
            var whine = gear.Sine(62 * 13 * spin);
            output[i] = (float)(level * (0.32 * buzz + 0.05 * whine));
        }

        return output;
    }

    /// <summary>The tracks: every link that lands rings briefly like struck steel.</summary>
    private static float[] TrackClatter(int length, int clanks, Rng rng)
    {
        var output = new float[length];
        (double Frequency, double Decay, double Level)[] modes =
            [(640, 0.03, 1.0), (1160, 0.022, 0.55), (1910, 0.016, 0.4), (3020, 0.01, 0.22)];
        for (var k = 0; k < clanks; k++)
        {
            var at = (int)Math.Round((k + 0.18 * rng.Bipolar()) * length / (double)clanks);
            var detune = 1 + 0.05 * rng.Bipolar() + (k % 2 == 0 ? 0.04 : -0.03);
            var level = 0.55 + 0.45 * rng.Next();
            var link = modes.Select(m => (m.Frequency * detune, m.Decay, m.Level)).ToArray();
            var ring = Mix.Render(Env.RingSeconds(0.03), t =>
                level * (0.2 * Mix.Modes(t, link) + 0.35 * rng.Bipolar() * Math.Exp(-t / 0.0012)) * Env.Smooth(t, 0, 0.0005));
            Env.FadeEnds(ring, 0, Units.Samples(0.02));
            Mix.Add(output, ring, at, circular: true);
        }

        var soften = new Svf(3200, 0.7);
        return Mix.ProcessLoop(output, soften.LowPass);
    }

    /// <summary>Low rumble of the running gear, swelling gently three times per loop.</summary>
    private static float[] RollingRumble(int length, Rng rng)
    {
        var noise = rng.Noise(length);
        var low = new Svf(110, 0.9);
        var rumble = Mix.ProcessLoop(noise, low.LowPass);
        for (var i = 0; i < length; i++)
        {
            var swell = 1 + 0.25 * Math.Sin(2 * Math.PI * 3 * i / length);
            rumble[i] = (float)(rumble[i] * 1.4 * swell);
        }

        return rumble;
    }

    /// <summary>
    /// Removes DC over the loop and turns it to start in its quietest stretch, on the zero crossing there with
    /// the gentlest slope, so starting it from silence does not click.
    /// </summary>
    private static float[] FinishLoop(float[] loop)
    {
        Mix.RemoveDc(loop, circular: true);
        var window = Units.Samples(0.004);
        var quietest = 0;
        var lowest = double.MaxValue;
        for (var i = 0; i < loop.Length; i += 8)
        {
            var energy = 0.0;
            for (var j = -window; j <= window; j += 2)
            {
                var v = loop[Mix.Wrap(i + j, loop.Length)];
                energy += v * v;
            }

            if (energy < lowest)
            {
                lowest = energy;
                quietest = i;
            }
        }

        var best = quietest;
        var bestScore = double.MaxValue;
        for (var i = quietest - 2 * window; i <= quietest + 2 * window; i++)
        {
            var here = loop[Mix.Wrap(i, loop.Length)];
            var next = loop[Mix.Wrap(i + 1, loop.Length)];
            var score = Math.Abs(here) + 0.2 * Math.Abs(next - here);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return Mix.Rotate(loop, Mix.Wrap(best, loop.Length));
    }
}
