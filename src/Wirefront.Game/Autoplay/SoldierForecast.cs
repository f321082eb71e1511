using System.Numerics;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Autoplay;

/// <summary>
/// Where a soldier will be, as a player reckons it: it runs on in a straight line and bounces off the land's edges, and
/// the further ahead, the less sure that is. Kinds that turn at random, follow walls, change speed or release others
/// are unsure from the start; the plain runners only drift.
/// </summary>
public sealed class SoldierForecast
{
    /// <summary>Seconds between two forecast places.</summary>
    public const float SampleStep = 0.1f;

    private const float SimulationStep = 0.02f;
    private static readonly (int X, int Y)[] Diagonals = [(1, 1), (1, -1), (-1, 1), (-1, -1)];
    private readonly Vector2[] places;

    private SoldierForecast(Vector2[] places, float reach)
    {
        this.places = places;
        Reach = reach;
    }

    /// <summary>How much of its speed the soldier may use to be somewhere else than forecast (0 to 1).</summary>
    public float Reach { get; }

    /// <summary>Cells a second it runs, along its faster axis.</summary>
    public float Speed { get; private init; }

    public float Horizon => (places.Length - 1) * SampleStep;

    /// <summary>The forecast place (cell units) after this many seconds; beyond the horizon, the last one.</summary>
    public Vector2 At(float seconds)
    {
        int i = (int)MathF.Round(seconds / SampleStep);
        return places[Math.Clamp(i, 0, places.Length - 1)];
    }

    /// <summary>Seconds before the soldier is there at all: a soldier still to come out of a barrack or a group.</summary>
    public float Delay { get; private init; }

    /// <summary>
    /// Cells by which the soldier may be off its forecast after this many seconds; before a soldier to come is out,
    /// no distance is too close.
    /// </summary>
    public float Doubt(float seconds, float caution) => seconds < Delay
        ? float.NegativeInfinity
        : caution * Reach * Speed * MathF.Max(0f, seconds - Delay);

    /// <summary>
    /// The next soldier out of a barrack or a group, one forecast for each diagonal it may take: it stands at the
    /// source until it comes out, then runs and bounces as a plain soldier does.
    /// </summary>
    public static IEnumerable<SoldierForecast> For(AutoplayView view, SoldierSource source, float horizon)
    {
        foreach (var (dx, dy) in Diagonals)
        {
            var sighting = new SoldierSighting(source.Position, new Vector2(dx, dy) * source.Speed, EnemyType.Soldier);
            yield return For(view, sighting, horizon, source.ReleaseIn);
        }
    }

    public static SoldierForecast For(AutoplayView view, SoldierSighting soldier, float horizon, float delay = 0f)
    {
        int samples = (int)MathF.Ceiling(horizon / SampleStep) + 1;
        var places = new Vector2[samples];
        var p = soldier.Position;
        var v = soldier.Velocity;
        places[0] = p;
        int stepsPerSample = (int)MathF.Round(SampleStep / SimulationStep);
        // a follower's way is its wall rules, which the player can trace as well as it can
        bool? follower = (soldier.Kind & EnemyType.LeftFollower) != 0 ? false : (soldier.Kind & EnemyType.RightFollower) != 0 ? true : null;
        var from = Cell(p - (v * SimulationStep));
        for (int i = 1; i < samples; i++)
        {
            for (int s = 0; s < stepsPerSample && i * SampleStep > delay; s++)
            {
                (p, v) = follower is { } right ? Follow(view, p, v, ref from, right) : Advance(view, p, v);
            }

            places[i] = p;
        }

        float wave = (soldier.Kind & EnemyType.SpeedVariable) != 0 ? Constants.GameScene.SOLDIER_SIN_SPEED_MODIFIER / Constants.GameScene.SQUARE : 0f;
        return new SoldierForecast(places, ReachOf(soldier.Kind)) { Speed = MathF.Max(soldier.Speed, 0.5f) + wave, Delay = delay };
    }

    /// <summary>One short step of a soldier that bounces off walls, turning the component that ran into one.</summary>
    internal static (Vector2 Position, Vector2 Velocity) Advance(AutoplayView view, Vector2 p, Vector2 v)
    {
        var next = p + (v * SimulationStep);
        int px = (int)MathF.Floor(p.X), py = (int)MathF.Floor(p.Y);
        int nx = (int)MathF.Floor(next.X), ny = (int)MathF.Floor(next.Y);
        if (!view.IsWall(nx, ny))
        {
            return (next, v);
        }

        if (nx != px && ny != py)
        {
            bool flipY = view.IsWall(px, ny);
            bool flipX = view.IsWall(nx, py);
            if (!flipX && !flipY)
            {
                flipX = flipY = true;
            }

            v = new Vector2(flipX ? -v.X : v.X, flipY ? -v.Y : v.Y);
        }
        else if (nx != px)
        {
            v.X = -v.X;
        }
        else
        {
            v.Y = -v.Y;
        }

        return (p, v);
    }

    /// <summary>One short step of a wall follower (turning right when <paramref name="right"/>), as the soldier takes it.</summary>
    private static (Vector2 Position, Vector2 Velocity) Follow(AutoplayView view, Vector2 p, Vector2 v, ref (int X, int Y) from, bool right)
    {
        float speed = MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y));
        var next = p + (v * SimulationStep);
        var (x, y) = Cell(next);
        if (!view.Inside(x, y))
        {
            return (p, v);
        }

        var way = speed > 0f ? v / speed : v;
        if (view.IsWall(x, y))
        {
            way = Wirefront.Game.GameScene.Units.SoldierSteering.TurnAtWall(way, x, y, from.X, from.Y, turnRight: !right);
            next = p;
        }
        else
        {
            way = Wirefront.Game.GameScene.Units.SoldierSteering.TurnIntoOpening(view.IsEnemyLand, way, x, y, from.X, from.Y, right);
        }

        from = (x, y);
        return (next, way * speed);
    }

    private static (int X, int Y) Cell(Vector2 p) => ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));

    private static float ReachOf(EnemyType kind)
    {
        // a follower is traced by its rules, but the land it follows changes with every capture; a random kind may turn back after its pause; a group
        // runs straight but lets others out where it stands; the speed wave adds up to two units a second either way
        if ((kind & (EnemyType.RightFollower | EnemyType.LeftFollower)) != 0)
        {
            return 0.3f;
        }

        if ((kind & (EnemyType.RandomTurner | EnemyType.RandomTurnAround | EnemyType.SpeedVariable | EnemyType.GroupOfSoldiers)) != 0)
        {
            return 0.35f;
        }

        return 0.12f;
    }
}
