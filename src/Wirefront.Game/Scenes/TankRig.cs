using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Rendering;
using Wirefront.Game.GameScene.Units;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The tank's looks and engine mix: one animator on the tank's own object that shows it idling or driving in each of
/// the four directions and plays the four end sequences (each calling its operation on its last frame), the mixer
/// that blends the start-up, idle and driving sounds, and the fireworks of the victory dance.
/// </summary>
public static class TankRig
{
    private const string SpriteFolder = "Sprites/Tank/";

    /// <summary>The tank is drawn about four and a half cells long (the placeholder's size while the art is missing).</summary>
    private const float TankCells = 4.5f;
    private const float ExplosionScale = 1.6f;

    private const float IdleFramesPerSecond = 8f;
    private const float DriveFramesPerSecond = 14f;

    // the engine's dying sound lasts 2.3 s and the fireworks 4 s: the end pictures last about as long as the sound
    private const float DanceSeconds = 3.2f;
    private const float OutOfTimeSeconds = 2.3f;
    private const float OutOfMovesSeconds = 2.3f;
    private const float ExplosionFramesPerSecond = 14f;
    private const float SmokeFramesPerSecond = 5f;

    private const float Silent = -80f;

    private static readonly Color PlaceholderColour = Color.FromHex("#5f6e31");

    /// <summary>The four ways the tank faces, with the names of its pictures and the parameters that select them.</summary>
    private static readonly (string Name, string Parameter, AnimatorConditionMode Mode, float Threshold)[] Facings =
    [
        ("left", "xDirection", AnimatorConditionMode.Less, -0.5f),
        ("right", "xDirection", AnimatorConditionMode.Greater, 0.5f),
        ("up", "yDirection", AnimatorConditionMode.Greater, 0.5f),
        ("down", "yDirection", AnimatorConditionMode.Less, -0.5f),
    ];

    /// <summary>Adds the animator, the engine mix and the fireworks; call it once the tank's sound sources are set.</summary>
    public static void Equip(GameEngine engine, SceneObject tank, PlayerBehavior behaviour)
    {
        var animator = tank.AddComponent<Animator>();

        // real time, so an end sequence finishes and opens the end window whatever the game clock does
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        animator.Controller = Controller(engine);

        // the same animator serves as the tank's own (end sequences): the tank takes it on its first frame
        behaviour.playerSpriteAnimator = animator;

        EquipEngineMix(engine, behaviour);
        behaviour.fireworksParticleSystem = Fireworks(engine, tank);
    }

    /// <summary>The tank's animation controller: sprite states by "Idle", "xDirection", "yDirection" and the end triggers.</summary>
    public static AnimatorController Controller(GameEngine engine)
    {
        var controller = new AnimatorController("Tank")
            .AddBool("Idle", true)
            .AddFloat("xDirection", 0f)
            .AddFloat("yDirection", 1f)
            .AddTrigger("PlayOnceExplosion")
            .AddTrigger("PlayOnceDancing")
            .AddTrigger("PlayOnceOutOfTime")
            .AddTrigger("PlayOnceOutOfMoves");

        var moving = new List<(AnimatorState State, int Facing, bool Idle)>();
        for (int f = 0; f < Facings.Length; f++)
        {
            string facing = Facings[f].Name;
            moving.Add((controller.AddState($"Idle_{facing}", Loop(engine, $"tank_{facing}_idle", 2, IdleFramesPerSecond)), f, true));
            moving.Add((controller.AddState($"Drive_{facing}", Loop(engine, $"tank_{facing}_drive", 3, DriveFramesPerSecond)), f, false));
        }

        controller.DefaultState = moving.First(m => m.Idle && Facings[m.Facing].Name == "up").State;

        // every movement look leads to every other; the end sequences have no way back
        foreach (var from in moving)
        {
            foreach (var to in moving)
            {
                if (from.State == to.State)
                {
                    continue;
                }

                var (_, parameter, mode, threshold) = Facings[to.Facing];
                var transition = from.State.AddTransition(to.State).When(parameter, mode, threshold);
                _ = to.Idle ? transition.When("Idle") : transition.WhenNot("Idle");
            }
        }

        for (int f = 0; f < Facings.Length; f++)
        {
            var (name, parameter, mode, threshold) = Facings[f];
            AddEnd(controller, "PlayOnceDancing", Dance(engine, name), parameter, mode, threshold);
            AddEnd(controller, "PlayOnceOutOfTime", EngineDies(engine, name, "notime", 2, OutOfTimeSeconds, nameof(PlayerBehavior.ExecutePlayerOutOfTime)), parameter, mode, threshold);
            AddEnd(controller, "PlayOnceOutOfMoves", EngineDies(engine, name, "nofuel", 3, OutOfMovesSeconds, nameof(PlayerBehavior.ExecutePlayerOutOfMoves)), parameter, mode, threshold);
        }

        AddEnd(controller, "PlayOnceExplosion", Explosion(engine), null, default, 0f);
        return controller;
    }

    private static void AddEnd(AnimatorController controller, string trigger, AnimationClip clip, string? parameter, AnimatorConditionMode mode, float threshold)
    {
        var state = controller.AddState(clip.Name, clip);
        var transition = controller.AddAnyStateTransition(state).When(trigger).NotToSelf();
        if (parameter is not null)
        {
            transition.When(parameter, mode, threshold);
        }
    }

    private static AnimationClip Loop(GameEngine engine, string baseName, int frames, float framesPerSecond) =>
        new AnimationClip(baseName, frames / framesPerSecond, loop: true).SpriteFrames(framesPerSecond, Frames(engine, baseName, frames));

    /// <summary>The tank hops and sways between its two cheering pictures while the fireworks go off.</summary>
    private static AnimationClip Dance(GameEngine engine, string facing)
    {
        var cheer = Frames(engine, $"tank_{facing}_victory", 2);
        const float beat = 0.2f;
        int beats = (int)(DanceSeconds / beat);
        var frames = Enumerable.Range(0, beats).Select(i => cheer[i % 2]).ToArray();
        var sway = Enumerable.Range(0, beats + 1).Select(i => (i * beat, i == beats ? 0f : (i % 2 == 0 ? -8f : 8f))).ToArray();
        var hop = Enumerable.Range(0, beats + 1).Select(i => (i * beat, i % 2 == 0 ? 1f : 1.12f)).ToArray();
        return new AnimationClip($"Dance_{facing}", DanceSeconds)
            .SpriteFrames(1f / beat, frames)
            .LocalRotation(sway)
            .LocalScale(hop)
            .EventAtEnd(nameof(PlayerBehavior.ExecutePlayerDancing));
    }

    /// <summary>The engine coughs and dies: the pictures of the reason, slower and slower, the tank settling.</summary>
    private static AnimationClip EngineDies(GameEngine engine, string facing, string reason, int count, float seconds, string execute)
    {
        var pictures = Frames(engine, $"tank_{facing}_{reason}", count);
        var keys = new List<(float, Sprite?)>();
        float t = 0f;
        float gap = 0.12f;
        for (int i = 0; t < seconds * 0.7f; i++)
        {
            keys.Add((t, pictures[i % count]));
            t += gap;
            gap *= 1.25f;
        }

        keys.Add((seconds * 0.7f, pictures[^1]));
        return new AnimationClip($"{reason}_{facing}", seconds)
            .AddTrack(AnimationTracks.SpriteFrames(new Keyframes<Sprite?>(keys.ToArray())))
            .LocalScale((0f, 1f), (seconds * 0.7f, 0.96f), (seconds, 0.96f))
            .EventAtEnd(execute);
    }

    /// <summary>A fireball, then smoke that fades; the tank is gone at the end.</summary>
    private static AnimationClip Explosion(GameEngine engine)
    {
        var fire = Frames(engine, "explosion", 8);
        var smoke = Frames(engine, "smoke", 4);
        float fireEnd = fire.Length / ExplosionFramesPerSecond;
        float length = fireEnd + (smoke.Length / SmokeFramesPerSecond);
        var keys = fire.Select((s, i) => (i / ExplosionFramesPerSecond, s))
            .Concat(smoke.Select((s, i) => (fireEnd + (i / SmokeFramesPerSecond), s)))
            .ToArray();
        return new AnimationClip("Explosion", length)
            .AddTrack(AnimationTracks.SpriteFrames(new Keyframes<Sprite?>(keys)))
            .LocalScale((0f, 1f), (fireEnd * 0.5f, ExplosionScale), (length, ExplosionScale))
            .LocalRotation((0f, 0f), (length, 0f))
            .SpriteAlpha((0f, 1f), (fireEnd, 1f), (length, 0f))
            .EventAtEnd(nameof(PlayerBehavior.ExecutePlayerExplosion));
    }

    private static Sprite?[] Frames(GameEngine engine, string baseName, int count) =>
        Enumerable.Range(0, count)
            .Select(i => (Sprite?)GameSprites.Get(engine, new SpriteLook($"{SpriteFolder}{baseName}_{i}", TankCells, TankCells, new Vector2(0.5f, 0.5f), PlaceholderColour)))
            .ToArray();

    /// <summary>
    /// Start-up, idle and driving each have a group; the snapshots open the layer in use. The starter keeps sounding
    /// under the idle loop until it ends, and ducks when the player drives off before it has. The idle layer is open
    /// already in the start-up mix: the idle loop starts as the start-up sound ends, and a blend in from silence
    /// would swallow its first firings.
    /// </summary>
    private static void EquipEngineMix(GameEngine engine, PlayerBehavior behaviour)
    {
        var mixer = new AudioMixer(engine, "TankEngine");
        var turnOn = mixer.AddGroup("TurnOn");
        var idle = mixer.AddGroup("Idle");
        var drive = mixer.AddGroup("Drive");

        behaviour.AudioMixer_TurnOn = mixer.AddSnapshot("TurnOn").SetVolume(turnOn, 0f).SetVolume(idle, 0f).SetVolume(drive, Silent);
        behaviour.AudioMixer_IdleLoop = mixer.AddSnapshot("IdleLoop").SetVolume(turnOn, 0f).SetVolume(idle, 0f).SetVolume(drive, Silent);
        behaviour.AudioMixer_Loop = mixer.AddSnapshot("Loop").SetVolume(turnOn, -10f).SetVolume(idle, Silent).SetVolume(drive, 0f);

        Route(behaviour.AudioSource_Tank_TurnOn, turnOn);
        Route(behaviour.AudioSource_Tank_IdleLoop, idle);
        Route(behaviour.AudioSource_Tank_Loop, drive);

        static void Route(AudioSource? source, AudioMixerGroup group)
        {
            if (source is not null)
            {
                source.OutputGroup = group;
            }
        }
    }

    /// <summary>
    /// Bursts of every colour popping over and around the tank, about five a second, each turned its own way, on real
    /// time like the dance: they open quickly to about ten cells across and fade as they open the last of the way.
    /// </summary>
    private static ParticleEmitter Fireworks(GameEngine engine, SceneObject tank)
    {
        var fireworks = new SceneObject(engine, "Fireworks", tank).AddComponent<ParticleEmitter>();
        fireworks.Sprite = GameSprites.Get(engine, new SpriteLook($"{SpriteFolder}fireworks_burst", 6f, 6f, new Vector2(0.5f, 0.5f), Color.FromHex("#ffd25a")));
        fireworks.SortingOrder = GameTemplates.Order.Tank + 1;
        fireworks.PlayOnAwake = false;
        fireworks.Loop = true;
        fireworks.SimulateInUnscaledTime = true;
        fireworks.EmissionRate = 0f;
        fireworks.Duration = 1f;
        fireworks.Bursts.Add(new ParticleBurst(0f, 2));
        fireworks.Bursts.Add(new ParticleBurst(0.35f, 1));
        fireworks.Bursts.Add(new ParticleBurst(0.6f, 2));
        fireworks.ShapeRadius = 1.4f;
        fireworks.Lifetime = new FloatRange(0.8f, 1.1f);
        fireworks.StartSpeed = new FloatRange(0.3f, 0.8f);
        fireworks.Direction = 90f;
        fireworks.Spread = 140f;
        fireworks.Drag = 1.5f;
        fireworks.Gravity = new Vector2(0f, -0.4f);
        fireworks.StartSize = 0.6f;
        fireworks.EndSize = 2.2f;
        fireworks.StartRotation = new FloatRange(0f, 360f);
        fireworks.AngularVelocity = new FloatRange(-30f, 30f);
        fireworks.StartColor = Color.White;
        fireworks.EndColor = new Color(1f, 0.85f, 0.7f, 0f);
        fireworks.MaxParticles = 16;
        return fireworks;
    }
}
