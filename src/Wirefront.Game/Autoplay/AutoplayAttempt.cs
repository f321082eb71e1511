using Wirefront.Engine.Headless;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Managers;

namespace Wirefront.Game.Autoplay;

/// <summary>What one automated attempt plays: a level of the game (or one given), its variant, the seed and the skill.</summary>
public sealed record AutoplaySettings
{
    /// <summary>The level's number; with <see cref="LevelSource"/> the number the attempt plays it as.</summary>
    public int Level { get; init; } = 1;

    public bool Easy { get; init; }

    /// <summary>A level to play instead of the game's own file of <see cref="Level"/>.</summary>
    public Func<Level?>? LevelSource { get; init; }

    public int Seed { get; init; } = 1;

    public AutoplaySkill Skill { get; init; } = AutoplaySkill.Steady;

    /// <summary>Seconds of level time after which an attempt that has not ended counts as stalled.</summary>
    public float MaxSeconds { get; init; } = 600f;

    /// <summary>Seconds of level time with no wire closed after which an attempt gives up as stalled.</summary>
    public float StallSeconds { get; init; } = AutoplayAttempt.DefaultStallSeconds;

    public int ScreenWidth { get; init; } = 1024;

    public int ScreenHeight { get; init; } = 768;

    /// <summary>Told what the player sees and means to do, every tenth frame; null for silence.</summary>
    public Action<string>? Trace { get; init; }
}

/// <summary>Why an attempt was not won.</summary>
public enum AutoplayFailure
{
    None,
    Caught,
    Time,
    Moves,
    Stalled,
}

/// <summary>How an automated attempt ended; <c>Errors</c> counts the exceptions the game's hooks threw meanwhile.</summary>
public sealed record AutoplayOutcome(
    bool Won,
    AutoplayFailure Failure,
    float Score,
    int Stars,
    float Seconds,
    int MovesUsed,
    int Retreats,
    float Coverage,
    int Frames,
    int Errors = 0);

/// <summary>
/// One attempt of the automated player in the headless host, on the real game scene: the game's random source seeded,
/// a fixed frame time, the keys fed through the engine's input like a player's.
/// </summary>
public static class AutoplayAttempt
{
    /// <summary>Level time with no capture after which an attempt is seen to go nowhere and ends as stalled.</summary>
    public const float DefaultStallSeconds = 90f;

    private const float FrameTime = 0.02f;

    public static AutoplayOutcome Run(AutoplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Seed = settings.Seed,
            FrameTime = FrameTime,
            ScreenWidth = settings.ScreenWidth,
            ScreenHeight = settings.ScreenHeight,
        });
        var first = host.Run(() => GameSession.Start(host.Engine, new GameStart
        {
            Level = settings.Level,
            Easy = settings.Easy,
            LevelSource = settings.LevelSource,
        }));
        host.LoadScene(first);
        var player = new AutoPlayer(settings.Skill, settings.Seed) { Trace = settings.Trace };
        player.Attach(host.Engine);
        var controller = host.FindBehaviour<GameSceneController>()
            ?? throw new InvalidOperationException("the game scene has no controller");
        host.Step();
        if (controller.GameLevel is null)
        {
            throw new InvalidOperationException($"level {settings.Level} could not be loaded");
        }

        // a help window holds the clock, so the frames have a budget of their own beside the level time
        int frames = 1;
        int budget = (int)(settings.MaxSeconds / FrameTime) + 2000;
        // and an attempt that closes no wire for a long stretch of level time is given up: it would only wait on
        int closed = 0;
        float lastCapture = 0f;
        for (; frames < budget && controller.GetCurrentGameStatus() != GameStatus.Ended; frames++)
        {
            host.Step();
            float now = host.Run(() => host.Engine.Time.TimeSinceLevelLoad);
            if (player.PathsClosed != closed)
            {
                closed = player.PathsClosed;
                lastCapture = now;
            }

            if (now > settings.MaxSeconds || now - lastCapture > settings.StallSeconds)
            {
                break;
            }
        }

        // one frame more: the player sees the wire that ended the attempt closed
        host.Step();
        player.Detach(host.Engine);
        var outcome = host.Run(() => Read(controller, player, frames)) with { Errors = host.Exceptions.Count() };
        SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(30));
        return outcome;
    }

    private static AutoplayOutcome Read(GameSceneController controller, AutoPlayer player, int frames)
    {
        var score = controller.highScoreManager!;
        var record = controller.EndRecord;
        bool ended = controller.GetCurrentGameStatus() == GameStatus.Ended && record is not null;
        bool won = ended && record!.gameResult == GameResult.Won;
        var failure = !ended ? AutoplayFailure.Stalled
            : won ? AutoplayFailure.None
            : record!.reasonOfEndGame switch
            {
                GameResult.TimeOut => AutoplayFailure.Time,
                GameResult.OutOfMoves => AutoplayFailure.Moves,
                GameResult.Lost => AutoplayFailure.Caught,
                _ => AutoplayFailure.Stalled,
            };
        return new AutoplayOutcome(
            won,
            failure,
            record?.playerScore ?? score.GetPlayerScore(),
            record?.numberOfStars ?? score.GetNumberOfStars(),
            controller.Engine.Time.TimeSinceLevelLoad,
            player.PathsClosed,
            player.Retreats,
            score.GetPlayerCoveragePercentage(),
            frames);
    }
}
