using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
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
    private UIHelpWindow? help;
    private (int X, int Y) landStep;
    private System.Numerics.Vector2 lastTank;
    private int goingOut;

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

    /// <summary>Trips given up under way for a safer way home.</summary>
    public int Retreats { get; private set; }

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
            help = engine.Scenes.ActiveScene.FindBehaviour<UIHelpWindow>(includeInactive: true);
            plan = null;
        }

        if (controller is null)
        {
            return Key.None;
        }

        if (help is { IsShown: true })
        {
            // the help window waits for its button; Enter presses it (down one frame, up the next)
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

        if (wasDrawing && !view.Drawing)
        {
            PathsClosed++;
            plan = null;
            waitFrames = profile.ThinkFrames;
        }

        if (view.Drawing)
        {
            goingOut = 0;
        }

        wasDrawing = view.Drawing;
        var k = view.Drawing ? Drive(view) : Approach(view);
        return k;
    }

    /// <summary>On own land: choose a trip, drive to its gate, and go out.</summary>
    private Key Approach(AutoplayView view)
    {
        if (waitFrames > 0)
        {
            waitFrames--;
            return Key.None;
        }

        if (plan is null || ++sinceCheck >= ReplanFrames)
        {
            sinceCheck = 0;
            var forecasts = ExcursionPlanner.Forecast(view);
            if (plan?.Gate is { } gate && StillSafe(view, gate, forecasts) is { } kept)
            {
                plan = kept;
            }
            else
            {
                plan = planner.Plan(view, forecasts);
                leg = 0;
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

        bool moving = (view.Tank - lastTank).LengthSquared() > 0.0001f;
        lastTank = view.Tank;
        if (view.TankCell == target || (moving && Ahead(view) == target))
        {
            // out of the gate: hold the way out long enough for the hands to get there
            goingOut = profile.ReactionFrames + 6;
            landStep = (0, 0);
            return KeyOf(out0.Dx, out0.Dy);
        }

        if (planner.FirstStepTowards(view, target) is { } step)
        {
            var cell = view.TankCell;
            landStep = (Math.Sign(step.X - cell.X), Math.Sign(step.Y - cell.Y));
            return KeyOf(landStep.X, landStep.Y);
        }

        plan = null;
        return Key.None;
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
            var rest = plan is null ? null : planner.Continue(view, plan.Legs.Skip(leg).ToList(), forecasts);
            if (rest is null || rest.Slack < 0f)
            {
                if (planner.Retreat(view, forecasts) is { } home)
                {
                    Retreats += plan is null ? 0 : 1;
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

    /// <summary>The cell the tank driving on its land will be in after the reaction time the player allows for.</summary>
    private (int X, int Y) Ahead(AutoplayView view)
    {
        // the first frames of a run go at half the cruising speed: reckon with a little less than the full speed
        float reach = view.LandSpeed * 0.7f * profile.LookaheadFrames * 0.02f;
        var p = view.Tank + new System.Numerics.Vector2(landStep.X * reach, landStep.Y * reach);
        return (Math.Clamp((int)p.X, 0, view.Columns - 1), Math.Clamp((int)p.Y, 0, view.Rows - 1));
    }

    private static Key KeyOf(int dx, int dy) => (dx, dy) switch
    {
        (1, 0) => Key.Right,
        (-1, 0) => Key.Left,
        (0, 1) => Key.Up,
        (0, -1) => Key.Down,
        _ => Key.None,
    };
}
