using System.Collections;
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Rendering;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using static Wirefront.Game.Constants.GameScene;
using Ending = Wirefront.Game.GameScene.Units.TankEndSequences.Ending;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// The tank: its authored parts and the operations the rest of the game calls. The work is done by one class each:
/// the driving on the grid and the path drawing (<see cref="TankDriving"/>), the keys and the touch
/// (<see cref="TankControls"/>), the path and its markers (<see cref="TankPath"/>), the engine sound
/// (<see cref="TankEngineSound"/>) and the end sequences (<see cref="TankEndSequences"/>). The tank itself shows
/// which way it faces.
/// </summary>
public class PlayerBehavior : Behaviour
{
    /// <summary>From this movement frame on the tank drives at <see cref="movingSpeed"/>.</summary>
    public const int FAST_SPEED = 5;

    private const string IdleParameter = "Idle";
    private const string XDirectionParameter = "xDirection";
    private const string YDirectionParameter = "yDirection";
    private const float DustSpeedStanding = 0.5f;
    private const float DustSpeedDriving = 1f;

    /// <summary>
    /// How long an end sequence lasts when the tank has no animation to end it, so the end window still opens; real
    /// seconds, as the end of an attempt may stop the game clock.
    /// </summary>
    private const float EndWithoutAnimationSeconds = 1.5f;

    public GameSceneController? gameController;

    /// <summary>Parent of the path markers.</summary>
    public SceneObject? PlayerPaths;

    /// <summary>The marker shown on each path cell.</summary>
    public Func<SceneObject?, SceneObject>? PlayerPathTemplate;

    /// <summary>Cruising speed on own land, units per second.</summary>
    public float movingSpeed;

    /// <summary>Speed of the first movement frames on own land and of the glide to a cell centre.</summary>
    public float movingSpeedFirstSteps;

    /// <summary>Speed while drawing over dry enemy land.</summary>
    public float drawingSpeed;

    /// <summary>Speed while drawing after the path entered water.</summary>
    public float drawingSpeedOnWater;

    /// <summary>The tank's sprite: "Idle", "xDirection" and "yDirection".</summary>
    public Animator? playerSpriteAnimator;

    /// <summary>The dust emitter behind the tank, turned to the direction of travel.</summary>
    public SceneObject? dust;

    public ParticleEmitter? dustParticle;

    /// <summary>Played when a path begins.</summary>
    public AudioSource? TankCrossingBorder;

    /// <summary>Played when a path is closed.</summary>
    public AudioSource? TankCompletedLandCapturing;

    /// <summary>The tank's own animation controller, with the four end sequences.</summary>
    public Animator? playerStateAnimator;

    /// <summary>The direction the tank drives in on own land; zero when it stands.</summary>
    public Vector3 movingDirection;

    /// <summary>The direction of travel while drawing; zero when not drawing.</summary>
    public Vector3 drawingDirection;

    private readonly TankControls controls = new();
    private readonly TankPath playerPath = new();
    private readonly TankEngineSound engineSound = new();
    private readonly TankEndSequences endSequences = new();
    private readonly TankDriving driving;
    private Vector3 currentDirection = Vector3.Zero;

    public PlayerBehavior() => driving = new TankDriving(this, controls, playerPath);

    public AudioSource? AudioSource_Tank_TurnOn { get => engineSound.TurnOn; set => engineSound.TurnOn = value; }

    public AudioSource? AudioSource_Tank_IdleLoop { get => engineSound.IdleLoop; set => engineSound.IdleLoop = value; }

    public AudioSource? AudioSource_Tank_Loop { get => engineSound.Loop; set => engineSound.Loop = value; }

    public AudioMixerSnapshot? AudioMixer_TurnOn { get => engineSound.TurnOnMix; set => engineSound.TurnOnMix = value; }

    public AudioMixerSnapshot? AudioMixer_IdleLoop { get => engineSound.IdleLoopMix; set => engineSound.IdleLoopMix = value; }

    public AudioMixerSnapshot? AudioMixer_Loop { get => engineSound.LoopMix; set => engineSound.LoopMix = value; }

    public AudioSource? AudioSource_Tank_TurnOff { get => endSequences.TurnOff; set => endSequences.TurnOff = value; }

    public AudioSource? TankAudioExplosion { get => endSequences.Explosion; set => endSequences.Explosion = value; }

    public AudioSource? TankAudioFireworks { get => endSequences.Fireworks; set => endSequences.Fireworks = value; }

    /// <summary>The fireworks of the victory dance; silent until the dance starts.</summary>
    public ParticleEmitter? fireworksParticleSystem { get => endSequences.FireworksParticles; set => endSequences.FireworksParticles = value; }

    /// <summary>Where the swipe is measured from, in screen pixels; (0, 0) when there is no origin.</summary>
    public Vector2 touchStartPosition { get => controls.Origin; set => controls.Origin = value; }

    /// <summary>A touch began on own land and has not yet given a movement command.</summary>
    public bool touchStarted { get => controls.TouchStarted; set => controls.TouchStarted = value; }

    /// <summary>True while the tank draws a path.</summary>
    public bool IsDrawing => driving.IsDrawing;

    /// <summary>The cells of the path being drawn, in the order entered.</summary>
    public IReadOnlyList<Area> PlayerPath => playerPath.Cells;

    /// <summary>The way the tank faces; zero after a path has closed, until it drives again.</summary>
    internal Vector3 FacingDirection => currentDirection;

    /// <summary>The tank's column; a tank less than a cell west of the grid is still in column 0.</summary>
    public int GetX() => GridGeometry.ColumnOf(Transform.Position.X);

    /// <summary>The tank's row; a tank less than a cell south of the grid is still in row 0.</summary>
    public int GetY() => GridGeometry.RowOf(Transform.Position.Y);

    protected override void Start()
    {
        CheckSpeeds();
        SetUserDirection(PlayerInput.Up, idle: true);
        playerStateAnimator ??= GetComponent<Animator>();
        StartRoutine(PlayTankOnToIdleLoopSound());
        playerPath.Prepare(Engine, PlayerPaths, PlayerPathTemplate);
    }

    protected override void Update()
    {
        if (IsDestroyed || gameController is null || gameController.GetCurrentGameStatus() == GameStatus.Ended)
        {
            return;
        }

        controls.Read(Engine);
        driving.Step(GetTouchDeltaVector(), Time.DeltaTime);
    }

    /// <summary>Drives the tank one frame in the direction, in short steps so that no cell is skipped.</summary>
    public void HandleKeyDown(Vector3 direction) => driving.HandleKeyDown(direction, Time.DeltaTime);

    /// <summary>Keeps the tank on the grid and, on its own land, off empty cells; starts, extends and closes the path.</summary>
    public void ValidatePlayerPosition(Vector3 movingDirection, float oneStepDeltaTime, float speed) =>
        driving.ValidatePlayerPosition(movingDirection, oneStepDeltaTime, speed);

    /// <summary>Pushes the tank back along its direction until its cell (x, y) is no longer empty.</summary>
    public void MoveBackWhenOnEmptyArea(ref int x, ref int y, float deltaTime, Vector3 direction, float speed) =>
        driving.MoveBackWhenOnEmptyArea(ref x, ref y, deltaTime, direction, speed);

    /// <summary>Shows the tank idle or driving and, for a grid direction, turns the sprite and the dust to it.</summary>
    public void SetUserDirection(Vector3 direction, bool idle)
    {
        playerSpriteAnimator?.SetBool(IdleParameter, idle);
        if (dustParticle is not null)
        {
            dustParticle.StartSpeed = idle ? DustSpeedStanding : DustSpeedDriving;
        }

        if (direction == currentDirection)
        {
            return;
        }

        currentDirection = direction;
        (float sx, float sy, float dustAngle) = direction switch
        {
            _ when direction == PlayerInput.Left => (-1f, 0f, 90f),
            _ when direction == PlayerInput.Down => (0f, -1f, 180f),
            _ when direction == PlayerInput.Right => (1f, 0f, 270f),
            _ when direction == PlayerInput.Up => (0f, 1f, 0f),
            _ => (float.NaN, float.NaN, float.NaN),
        };

        // no direction: the sprite and the dust keep facing the last way they did
        if (float.IsNaN(dustAngle))
        {
            return;
        }

        playerSpriteAnimator?.SetFloat(XDirectionParameter, sx);
        playerSpriteAnimator?.SetFloat(YDirectionParameter, sy);
        if (dust is not null)
        {
            dust.Transform.LocalRotation = dustAngle;
        }
    }

    /// <summary>The axis-locked swipe of this frame, (0, 0) when there is none.</summary>
    public Vector2 GetTouchDeltaVector() => controls.Swipe();

    /// <summary>The direction a swipe gives while drawing (the larger threshold).</summary>
    public Vector3 GetTouchDirectionOnDrawing(Vector2 deltaMoved) => PlayerInput.DirectionOnDrawing(deltaMoved);

    /// <summary>The direction a swipe gives on own land (the smaller threshold).</summary>
    public Vector3 GetTouchDirectionAndSpeedOnMoving(Vector2 deltaMoved) => PlayerInput.DirectionOnMoving(deltaMoved);

    /// <summary>Starts the engine: the start-up sound, then the idle loop unless the player is already driving.</summary>
    public IEnumerator PlayTankOnToIdleLoopSound() => engineSound.StartUp();

    /// <summary>From idling to driving.</summary>
    public void PlayTankIdleLoopToAccelerateSound() => engineSound.Accelerate(EngineSoundMayChange());

    /// <summary>From driving back to idling.</summary>
    public void PlayTankDecelerateToIdleLoopSound() => engineSound.Decelerate(EngineSoundMayChange());

    /// <summary>The victory dance with fireworks; the action runs once the dance is over.</summary>
    public void PlayPlayerDancingAndRunAction(Action action) => BeginEndSequence(Ending.Dancing, action, ExecutePlayerDancing);

    /// <summary>The tank blows up; the action runs once the explosion is over, and the tank is gone.</summary>
    public void PlayPlayerExplosionAndRunAction(Action action) => BeginEndSequence(Ending.Explosion, action, ExecutePlayerExplosion);

    /// <summary>The engine dies as the time runs out; the action runs once it has.</summary>
    public void PlayPlayerOutOfTimeAndRunAction(Action action) => BeginEndSequence(Ending.OutOfTime, action, ExecutePlayerOutOfTime);

    /// <summary>The engine dies as the last move is used; the action runs once it has.</summary>
    public void PlayPlayerOutOfMovesAndRunAction(Action action) => BeginEndSequence(Ending.OutOfMoves, action, ExecutePlayerOutOfMoves);

    /// <summary>Called by the last frame of the dance.</summary>
    public void ExecutePlayerDancing() => endSequences.Finish(Ending.Dancing);

    /// <summary>Called by the last frame of the explosion; the tank is removed.</summary>
    public void ExecutePlayerExplosion()
    {
        endSequences.Finish(Ending.Explosion);
        if (!IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    /// <summary>Called by the last frame of the engine dying for lack of time.</summary>
    public void ExecutePlayerOutOfTime() => endSequences.Finish(Ending.OutOfTime);

    /// <summary>Called by the last frame of the engine dying for lack of moves.</summary>
    public void ExecutePlayerOutOfMoves() => endSequences.Finish(Ending.OutOfMoves);

    private bool EngineSoundMayChange() => Time.TimeScale >= 1f && !IsDrawing;

    private void BeginEndSequence(Ending ending, Action action, Action execute)
    {
        engineSound.StopForGood();

        // an attempt can end before the tank's first frame has taken its animator
        playerStateAnimator ??= GetComponent<Animator>();
        if (!endSequences.Begin(ending, action, playerStateAnimator))
        {
            // no animation to end the sequence: end it after a moment, so the attempt still reaches its end window
            if (!IsDestroyed && SceneObject.ActiveInHierarchy)
            {
                StartRoutine(ExecuteAfterRealSeconds(execute));
            }
            else
            {
                execute();
            }
        }

        endSequences.PlaySounds(ending);
    }

    private static IEnumerator ExecuteAfterRealSeconds(Action execute)
    {
        yield return new WaitForSecondsRealtime(EndWithoutAnimationSeconds);
        execute();
    }

    private void CheckSpeeds()
    {
        // the push-back loops only end with a positive speed, and at 10 units a second a step could skip a cell
        foreach (var (name, value) in new[]
        {
            (nameof(movingSpeed), movingSpeed),
            (nameof(movingSpeedFirstSteps), movingSpeedFirstSteps),
            (nameof(drawingSpeed), drawingSpeed),
            (nameof(drawingSpeedOnWater), drawingSpeedOnWater),
        })
        {
            if (!(value > 0f && value < SQUARE / EXPECTED_DELTA_TIME))
            {
                throw new InvalidOperationException($"the tank's {name} is {value}; it must be above 0 and below 10 units per second");
            }
        }
    }
}
