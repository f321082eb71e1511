using Wirefront.Authoring.Sounds.Dsp;
using Wirefront.Authoring.Sounds.Effects;
using Wirefront.Authoring.Sounds.Music;

namespace Wirefront.Authoring.Sounds;

/// <summary>
/// Every sound the game ships, what it is for, how it is made and how loud it is. Effects share one loudness
/// target, each turned down further only where its true peak would pass −1 dBTP; the loops (engine and music)
/// share one loudness so that switching between them keeps the level, with their true peaks kept at or below
/// −1 dBTP as well.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// Target peak for the clips levelled one by one, but only a ceiling for loops and the engine's
    /// start and stop, which usually end below it.
    /// </summary>
    public const double EffectPeakDb = -1.0;
    /// <summary>
    /// Upper bound of the loops' shared loudness: SetLevels goes lower when a loop, or a clip tied
    /// to it, would otherwise peak above EffectPeakDb.
    /// </summary>
    public const double LoopLufs = -20.0;

    /// <summary>The one loudness of every effect: a little above the loops, so cues stand out of the engine.</summary>
    public const double EffectLufs = -17.0;

    /// <summary>The engine must carry on a laptop's speaker: at most this much of it may go below 250 Hz.</summary>
    public const double EngineHighPassLossLu = 3;

    public static readonly SoundEntry TankIdleLoop = new("Sounds/TankIdleLoop", true, 1,
        "Engine idling while the tank stands.", MaxHighPassLossLu: EngineHighPassLossLu);

    public static readonly SoundEntry TankTurnOn = new("Sounds/TankTurnOn", false, 1,
        "Engine start-up: starter motor, first coughs, the catch, a rev and the settle to idle; it ends on the idle loop's last firings, and the idle loop follows it.",
        MaxHighPassLossLu: EngineHighPassLossLu, HandsOverTo: TankIdleLoop, Lossless: true);

    public static readonly SoundEntry TankLoop = new("Sounds/TankLoop", true, 1,
        "Engine under load with the tracks clattering, while the tank drives.", MaxHighPassLossLu: EngineHighPassLossLu);

    public static readonly SoundEntry TankTurnOff = new("Sounds/TankTurnOff", false, 1,
        "Engine dying: time or moves ran out, and before the victory fireworks.", MaxHighPassLossLu: EngineHighPassLossLu);

    public static readonly SoundEntry TankExplosion = new("Sounds/TankExplosion", false, 1,
        "The tank is caught and blows up.");

    public static readonly SoundEntry TankFireworks = new("Sounds/TankFireworks", false, 1,
        "Victory dance: three fireworks shells with pops and crackle, played after the engine dies.");

    public static readonly SoundEntry TankCrossingBorder = new("Sounds/TankCrossingBorder", false, 1,
        "The tank leaves its land and starts a path: a short whoosh and the snag of the wire.");

    public static readonly SoundEntry TankCompletedLandCapturing = new("Sounds/TankCompletedLandCapturing", false, 1,
        "A path is closed and the land is captured: thunk and rising C major arpeggio.");

    public static readonly SoundEntry CountdownTimer10 = new("Sounds/CountdownTimer10", false, 1,
        "The last ten seconds: ten ticks a second apart, rising; extra tocks in the last three; silent tail. Played once when fewer than 10 s remain.");

    public static readonly SoundEntry FuelWarningSound = new("Sounds/FuelWarning", false, 1,
        "Two, one or no moves left: two falling beeps.");

    public static readonly SoundEntry PointsIncreased = new("Sounds/PointsIncreased", false, 1,
        "A score label reaches the score display: coin blip.");

    public static readonly SoundEntry LandPercentageIncreased = new("Sounds/LandPercentageIncreased", false, 1,
        "A land label reaches the land display: marimba lift.");

    public static readonly SoundEntry NewStarEarned = new("Sounds/NewStarEarned", false, 1,
        "A star marker fills (also the first level's guide): bell arpeggio with shimmer.");

    public static readonly SoundEntry RefuelTank = new("Sounds/RefuelTank", false, 1,
        "A fuel can is taken and flies to the fuel display: clink, glugs and a lift.");

    public static readonly SoundEntry UiClick = new("Sounds/UIClick", false, 1,
        "Any button of the menus and windows.");

    public static readonly SoundEntry BarrackDestroyed = new("Sounds/BarrackDestroyed", false, 1,
        "A barrack's destruction animation: timber crunch, thump and falling planks.");

    public static readonly SoundEntry SoldierGreeting = new("Sounds/SoldierGreeting", false, 1,
        "Two soldiers meet and greet (speech bubbles): a friendly two-part whistle.");

    public static readonly SoundEntry HitOnTable = new("Sounds/HitOnTable", false, 1,
        "Campaign map: the pawn knocks on the table at the end of its hop.");

    /// <summary>The folder of the music: the playlist plays every clip in it.</summary>
    public const string MusicFolder = "Sounds/Music";

    /// <summary>The music ships at half the rate of the effects: the band has little above 10 kHz, and it is most of the bytes.</summary>
    public const int MusicSampleRate = Units.SampleRate / 2;

    public static readonly SoundEntry MusicParade = new("Sounds/Music/MarchParade", true, 2,
        "Music: bright parade march in B flat, trumpets over horn stabs, clash cymbals; a soft flute trio in E flat; the tune again with glockenspiel.",
        SampleRate: MusicSampleRate);

    public static readonly SoundEntry MusicForward = new("Sounds/Music/MarchForward", true, 2,
        "Music: march in D minor, clarinet lead and field drum; a hushed horn bridge in B flat over strings and timpani.",
        SampleRate: MusicSampleRate);

    public static readonly SoundEntry MusicCamp = new("Sounds/Music/MarchCamp", true, 2,
        "Music: slow, sombre camp piece in A minor, flute over strings and a timpani tread; a lone horn in C; the flute again, fuller.",
        SampleRate: MusicSampleRate);

    /// <summary>
    /// Static fields initialise in textual order, so this table has to stay below the entries it
    /// names. A delegate returns one sample array per channel: the effects wrap a single array to
    /// match their channel count of 1, while the marches hand over the renderer's arrays as they
    /// are. An entry left out of this table is neither generated nor listed in All.
    /// </summary>
    private static readonly (SoundEntry Entry, Func<float[][]> Make)[] Makers =
    [
        (TankTurnOn, () => [EngineSynth.TurnOn()]),
        (TankIdleLoop, () => [EngineSynth.IdleLoop()]),
        (TankLoop, () => [EngineSynth.DrivingLoop()]),
        (TankTurnOff, () => [EngineSynth.TurnOff()]),
        (TankExplosion, () => [BlastSynth.Explosion()]),
        (TankFireworks, () => [BlastSynth.Fireworks()]),
        (TankCrossingBorder, () => [CueSynth.BorderCrossing()]),
        (TankCompletedLandCapturing, () => [CueSynth.CaptureCompleted()]),
        (CountdownTimer10, () => [CueSynth.Countdown()]),
        (FuelWarningSound, () => [CueSynth.FuelWarning()]),
        (PointsIncreased, () => [CueSynth.PointsIncreased()]),
        (LandPercentageIncreased, () => [CueSynth.LandShare()]),
        (NewStarEarned, () => [CueSynth.NewStar()]),
        (RefuelTank, () => [FoleySynth.Refuel()]),
        (UiClick, () => [CueSynth.UiClick()]),
        (BarrackDestroyed, () => [BlastSynth.BarrackDestroyed()]),
        (SoldierGreeting, () => [FoleySynth.SoldierWhistle()]),
        (HitOnTable, () => [FoleySynth.HitOnTable()]),
        (MusicParade, () => MarchRenderer.Render(Marches.Parade)),
        (MusicForward, () => MarchRenderer.Render(Marches.Forward)),
        (MusicCamp, () => MarchRenderer.Render(Marches.Camp)),
    ];

    /// <summary>
    /// Must stay below Makers: initialised earlier, it would read a null table and the type would
    /// fail to load. It keeps the table's order.
    /// </summary>
    public static IReadOnlyList<SoundEntry> All { get; } = Makers.Select(m => m.Entry).ToArray();

    /// <summary>Synthesises every sound (in parallel; each has its own seed, so the result is the same every run) and sets the levels.</summary>
    public static IReadOnlyList<SoundClip> Generate()
    {
        // AsOrdered keeps the clips in table order whichever thread finishes first, and ToList
        // waits for them all. The delegates run concurrently, so a new one must not share mutable
        // state with the others.
        var clips = Makers.AsParallel().AsOrdered().Select(m => new SoundClip(m.Entry, m.Make())).ToList();
        SetLevels(clips);
        return clips;
    }

    private static void SetLevels(List<SoundClip> clips)
    {
        SoundClip Find(SoundEntry entry) => clips.Single(c => c.Entry == entry);
        var idle = Find(TankIdleLoop);
        var engineFamily = new[] { idle, Find(TankTurnOn), Find(TankTurnOff) };

        // each loop with the clips that must keep its gain (the start and the stop run into and out of idle)
        var loopGroups = new List<(SoundClip Loop, SoundClip[] Followers)> { (idle, engineFamily) };
        loopGroups.AddRange(clips.Where(c => c.Entry.IsLoop && c != idle).Select(c => (c, new[] { c })));

        var measured = loopGroups.Select(g => (g.Loop, g.Followers, Lufs: g.Loop.Lufs)).ToList();
        var common = measured.Min(g => Math.Min(LoopLufs,
            g.Lufs + g.Followers.Min(f => Units.GainToDb(f.GainToPeak(EffectPeakDb)))));
        foreach (var (_, followers, lufs) in measured)
        {
            var gain = Units.DbToGain(common - lufs);
            foreach (var clip in followers)
            {
                clip.Scale(gain);
            }
        }

        var levelled = loopGroups.SelectMany(g => g.Followers).ToHashSet();
        foreach (var clip in clips.Where(c => !levelled.Contains(c)))
        {
            clip.Scale(Units.DbToGain(EffectLufs - clip.Lufs));
            clip.Scale(Math.Min(1, clip.GainToPeak(EffectPeakDb)));
        }
    }
}
