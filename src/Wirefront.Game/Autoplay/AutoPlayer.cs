using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.UI.LevelsInGameTutorials;

namespace Wirefront.Game.Autoplay;

/// <summary>
/// The automated player: every frame it looks at the game as a player sees it, decides which arrow key to hold, and
/// its hands hold it a few frames later (its reaction time). On its land it picks a trip and drives to its gate; out
/// on enemy land it turns where the plan says and, if a soldier threatens the wire, heads home the safest way. It
/// closes a help window as a player would, with Enter, and never touches the game's state.
/// </summary>
public sealed class AutoPlayer
{
    private const int ReplanFrames = 4;
    private const int IdleReplanFrames = 8;
    private const float PatienceSeconds = 20f;
    private const int CheckFrames = 2;

    private readonly AutoplayProfile profile;
    private readonly ExcursionPlanner planner;
    private readonly Queue<Key> hands = new();
    private GameSceneController? controller;
    private Excursion? plan;
    private int leg;
    private int waitFrames;
    private int sinceCheck;
    private bool wasDrawing;
    private bool enterHeld;
    private GameWindowsManager? tutorials;
    private int tapFrames;
    private System.Numerics.Vector2 lastTank;
    private int goingOut;
    private int idleFrames;

    public AutoPlayer(AutoplaySkill skill, int seed)
    {
        Skill = skill;
        profile = AutoplayProfile.For(skill);
        planner = new ExcursionPlanner(profile, new Random(seed));
        for (int i = 0; i < profile.ReactionFrames; i++)
        {
            hands.Enqueue(Key.None);
        }
    }

    public AutoplaySkill Skill { get; }

    /// <summary>Wires closed so far.</summary>
    public int PathsClosed { get; private set; }

    /// <summary>Times it took a safer way home under way than the one it was on (or had none).</summary>
    public int Retreats { get; private set; }

    /// <summary>Told a line of what the player sees and means to do every tenth frame, when set.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>Plays through this engine's input from the next frame on, until <see cref="Detach"/>.</summary>
    public void Attach(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.InputFeed = Feed;
    }

    public void Detach(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.InputFeed == Feed)
        {
            engine.InputFeed = null;
        }
    }

    /// <summary>One frame of the player's hands on the keys: called by the engine before it takes the frame's input.</summary>
    public void Feed(InputSnapshot input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var engine = GameEngine.Current;
        var key = Decide(engine, input);
        hands.Enqueue(key);
        var now = hands.Dequeue();
        if (now != Key.None)
        {
            input.KeysDown[(int)now] = true;
        }
    }

    private Key Decide(GameEngine engine, InputSnapshot input)
    {
        if (controller is null || controller.IsDestroyed)
        {
            controller = engine.Scenes.ActiveScene.FindBehaviour<GameSceneController>();
            tutorials = engine.Scenes.ActiveScene.FindBehaviour<GameWindowsManager>(includeInactive: true);
            plan = null;
        }

        if (controller is null)
        {
            return Key.None;
        }

        // a wire that closed, also by the capture that won the level (after which no frame is the player's)
        bool drawing = controller.Player?.GetComponent<PlayerBehavior>() is { IsDestroyed: false, IsDrawing: true };
        if (wasDrawing && !drawing && controller.EndRecord?.reasonOfEndGame is not GameResult.Lost)
        {
            PathsClosed++;
            plan = null;
            waitFrames = profile.ThinkFrames;
            sinceCheck = IdleReplanFrames;
        }

        wasDrawing = drawing;
        if (tutorials?.ShownWindow is not null)
        {
            // the tutorial window waits for its button; Enter presses it (down one frame, up the next)
            enterHeld = !enterHeld;
            input.KeysDown[(int)Key.Enter] = enterHeld;
            return Key.None;
        }

        enterHeld = false;
        if (controller.GetCurrentGameStatus() != GameStatus.Running || engine.Time.TimeScale == 0f)
        {
            return Key.None;
        }

        var view = AutoplayView.Read(controller);
        if (view is null)
        {
            return Key.None;
        }

        if (view.Drawing)
        {
            goingOut = 0;
        }

        var key = view.Drawing ? Drive(view) : Approach(view);
        if (Trace is { } trace && engine.Time.FrameCount % 10 == 0)
        {
            trace(Describe(view, key, engine.Time.FrameCount));
        }

        return key;
    }

    /// <summary>On own land: choose a trip, drive to its gate, and go out.</summary>
    private Key Approach(AutoplayView view)
    {
        if (waitFrames > 0)
        {
            waitFrames--;
            return Key.None;
        }

        // a plan is checked every few frames, and looked for again a little less often while none is safe
        if (++sinceCheck >= (plan is null ? IdleReplanFrames : ReplanFrames))
        {
            sinceCheck = 0;
            var forecasts = ExcursionPlanner.Forecast(view);
            if (plan?.Gate is { } gate && StillSafe(view, gate, forecasts) is { } kept)
            {
                plan = kept;
            }
            else
            {
                planner.Boldness = Boldness(view);
                plan = planner.Plan(view, forecasts);
                leg = 0;
                idleFrames = plan is null ? idleFrames + IdleReplanFrames : 0;
            }
        }

        if (plan?.Gate is not { } target)
        {
            return Key.None;
        }

        var out0 = plan.Legs[0];
        if (goingOut > 0)
        {
            goingOut--;
            return KeyOf(out0.Dx, out0.Dy);
        }

        var motion = view.Tank - lastTank;
        lastTank = view.Tank;
        bool moving = motion.LengthSquared() > 0.0001f;
        bool keysOnTheWay = hands.Any(k => k != Key.None);
        if (planner.WayTowards(view, target) is not { } way)
        {
            plan = null;
            return Key.None;
        }

        if (way.Count == 1)
        {
            // at the gate: go out once the tank stands, so that the wire starts from the planned cell
            if (moving || keysOnTheWay)
            {
                return Key.None;
            }

            // out of the gate: hold the way out long enough for the hands to get there
            goingOut = profile.ReactionFrames + 6;
            return KeyOf(out0.Dx, out0.Dy);
        }

        return DriveOnLand(view, way, motion, moving, keysOnTheWay, out0);
    }

    /// <summary>
    /// Drives along a way on own land as a careful player does: at full speed down each straight run, letting go of the
    /// key in time for the tank to come to rest on the cell of the next turn (a tank left to roll stops on a cell
    /// centre), and turning from there; a tank that stopped a cell short is nudged on with a short press. So a turn
    /// never comes a cell too late, where it could lead off the land.
    /// </summary>
    private Key DriveOnLand(AutoplayView view, List<(int X, int Y)> way, System.Numerics.Vector2 motion, bool moving, bool keysOnTheWay, Leg out0)
    {
        var d = (X: way[1].X - way[0].X, Y: way[1].Y - way[0].Y);
        int k = 1;
        while (k + 1 < way.Count && way[k + 1].X - way[k].X == d.X && way[k + 1].Y - way[k].Y == d.Y)
        {
            k++;
        }

        // a run straight on through the gate and out needs no stop
        var turn = way[k];
        if (k == way.Count - 1 && out0.Dx == d.X && out0.Dy == d.Y)
        {
            return KeyOf(d.X, d.Y);
        }

        bool alongRun = moving && MathF.Sign(motion.X) == d.X && MathF.Sign(motion.Y) == d.Y;
        if (moving && !alongRun)
        {
            // rolling some other way: let it come to rest first
            return Key.None;
        }

        float toTurn = ((turn.X + 0.5f - view.Tank.X) * d.X) + ((turn.Y + 0.5f - view.Tank.Y) * d.Y);
        float release = (profile.ReactionFrames * view.LandSpeed * 0.02f) + 0.45f;
        if (tapFrames > 0)
        {
            tapFrames--;
            return KeyOf(d.X, d.Y);
        }

        if (toTurn > release)
        {
            return KeyOf(d.X, d.Y);
        }

        if (moving || keysOnTheWay)
        {
            return Key.None;
        }

        if (toTurn > 0.5f || k + 1 >= way.Count)
        {
            // a cell or so short: a press of two frames rolls it on to the next centre
            tapFrames = 1;
            return KeyOf(d.X, d.Y);
        }

        // on the turn's cell and at rest: the next run starts from here
        var next = way[k + 1];
        return KeyOf(next.X - turn.X, next.Y - turn.Y);
    }

    private Excursion? StillSafe(AutoplayView view, (int X, int Y) gate, IReadOnlyList<SoldierForecast> forecasts)
    {
        planner.DistancesOnOwnLand(view, view.TankCell);
        var again = planner.Trace(view, gate, plan!.Legs, plan.Entry[0] - (1f / view.DrawSpeed) - (ReplanFrames * 0.02f), null, 0f);
        return again is not null && planner.Safe(view, again, forecasts, []) ? again : null;
    }

    /// <summary>Out on enemy land: follow the plan's stretches, or head home when a soldier threatens the wire.</summary>
    private Key Drive(AutoplayView view)
    {
        if (plan is null || ++sinceCheck >= CheckFrames)
        {
            sinceCheck = 0;
            var forecasts = ExcursionPlanner.Forecast(view, 8f);
            // a stretch back against the course the tank will have is no way on: it never reverses
            var rest = plan is null || Reverses(plan.Legs[leg], Coming(view)) ? null : planner.Continue(view, plan.Legs.Skip(leg).ToList(), forecasts);
            if (rest is null || rest.Slack < 0f)
            {
                if (planner.Retreat(view, forecasts, Coming(view)) is { } home)
                {
                    Retreats++;
                    plan = home;
                    leg = 0;
                }
            }
            else
            {
                plan = new Excursion { Legs = plan!.Legs.Skip(leg).ToList(), Cells = rest.Cells, Entry = rest.Entry, Slack = rest.Slack };
                leg = 0;
            }
        }

        if (plan is null)
        {
            return Key.None;
        }

        // turn a little ahead of the cell, by the reaction time the player allows for
        float reach = view.DrawSpeed * profile.LookaheadFrames * 0.02f;
        while (leg < plan.Legs.Count - 1)
        {
            var current = plan.Legs[leg];
            if (current.Dx != view.Course.X || current.Dy != view.Course.Y)
            {
                break;
            }

            float along = current.Horizontal ? view.Tank.X + (current.Dx * reach) : view.Tank.Y + (current.Dy * reach);
            if (!current.Reached(along))
            {
                break;
            }

            leg++;
        }

        var now = plan.Legs[leg];
        return KeyOf(now.Dx, now.Dy);
    }

    /// <summary>The drawing tank's course once the keys already on their way have reached it (a turn takes, a reversal not).</summary>
    private (int X, int Y) Coming(AutoplayView view)
    {
        var course = view.Course;
        foreach (var key in hands)
        {
            var way = WayOf(key);
            if (way != (0, 0) && (way.X == 0) != (course.X == 0))
            {
                course = way;
            }
        }

        return course;
    }

    /// <summary>Patience runs out after some seconds with no safe trip, and as the last seconds of a time limit run.</summary>
    private float Boldness(AutoplayView view)
    {
        float waited = idleFrames * 0.02f / PatienceSeconds;
        float late = view.SecondsLeft is { } left ? 1f - (left / 30f) : 0f;
        return Math.Clamp(MathF.Max(waited, late), 0f, 1f);
    }

    private string Describe(AutoplayView view, Key key, int frame)
    {
        var legs = plan is null ? "none" : string.Join(" ", plan.Legs.Skip(leg).Select(l => $"{KeyOf(l.Dx, l.Dy)}{(l.Stop is { } s ? "@" + s.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty)}"));
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"frame {frame} t={view.Time:F1} tank {view.TankCell} {(view.Drawing ? "drawing" : "on land")} key {key} plan: {(plan?.Gate is { } g ? $"gate {g} " : string.Empty)}{legs} captures {plan?.Captured ?? 0} slack {plan?.Slack ?? 0:F1}; soldiers {string.Join(" ", view.Soldiers.Select(o => $"({o.Position.X:F0},{o.Position.Y:F0})"))}");
    }

    private static bool Reverses(Leg leg, (int X, int Y) course) => leg.Dx == -course.X && leg.Dy == -course.Y;

    private static (int X, int Y) WayOf(Key key) => key switch
    {
        Key.Right => (1, 0),
        Key.Left => (-1, 0),
        Key.Up => (0, 1),
        Key.Down => (0, -1),
        _ => (0, 0),
    };

    private static Key KeyOf(int dx, int dy) => (dx, dy) switch
    {
        (1, 0) => Key.Right,
        (-1, 0) => Key.Left,
        (0, 1) => Key.Up,
        (0, -1) => Key.Down,
        _ => Key.None,
    };
}
