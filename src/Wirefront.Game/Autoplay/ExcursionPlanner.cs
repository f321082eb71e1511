using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Autoplay;

/// <summary>
/// The player's head: it reckons trips out of its land (out, along, and back home), what each brings in, and how close
/// a soldier could come to the wire before it closes; and, under way, the safest way home when the plan goes bad.
/// </summary>
public sealed class ExcursionPlanner
{
    private static readonly int[] Depths = [2, 3, 5, 8, 12, 17, 24, 32, 40];
    private static readonly int[] Lengths = [3, 6, 10, 15, 22, 32, 45, 62, 80];
    private static readonly (int X, int Y)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private const float BarrackWorth = 4f;

    /// <summary>The least land a move is reckoned to win, when a fuel can's moves are weighed.</summary>
    private const int GasMoveCells = 40;
    private const int NearGates = 18;
    private const int FarGates = 14;
    private const int Evaluated = 140;
    private const int SafeEvaluated = 40;
    private const int SafeEvaluatedWithMoves = 90;
    private const int EvaluatedCuts = 120;

    // short trips are looked at too, however little they bring: with soldiers about they may be the only safe ones
    private const float QuickTrip = 2.5f;
    private const int EvaluatedQuick = 60;
    private const int LongestRun = 220;

    private readonly AutoplayProfile profile;
    private readonly Random random;
    private int[] stamp = [];
    private int stampValue;
    private int[] distance = [];
    private int[] parent = [];
    private readonly Queue<int> queue = new();
    private readonly List<(Excursion Trip, float Estimate)> candidates = [];
    private readonly List<int> promising = [];

    public ExcursionPlanner(AutoplayProfile profile, Random random)
    {
        this.profile = profile;
        this.random = random;
    }

    public AutoplayProfile Profile => profile;

    /// <summary>
    /// How much of its usual room the player is ready to give up, 0 to 1: it grows while no trip has looked safe for a
    /// long time or the clock runs down, as a person's patience would.
    /// </summary>
    public float Boldness { get; set; }

    /// <summary>Forecasts of every soldier a little further ahead than any trip lasts.</summary>
    /// <remarks>The soldiers come first, in the view's order, then the soldiers still to come out.</remarks>
    public static List<SoldierForecast> Forecast(AutoplayView view, float horizon = 12f) =>
        view.Soldiers.Select(s => SoldierForecast.For(view, s, horizon)).Concat(view.Sources.SelectMany(s => SoldierForecast.For(view, s, horizon))).ToList();

    /// <summary>The best safe trip from the tank's place on its land; null when none is safe now.</summary>
    public Excursion? Plan(AutoplayView view, IReadOnlyList<SoldierForecast> forecasts)
    {
        var start = view.TankCell;
        if (!view.IsOwn(start.X, start.Y))
        {
            return null;
        }

        DistancesOnOwnLand(view, start);
        candidates.Clear();
        bool movesCount = view.MovesLeft is not null;
        foreach (var gate in ChooseGates(view))
        {
            float t0 = StartDelay(view, distance[Index(view, gate.X, gate.Y)]);
            foreach (var (ox, oy) in Steps)
            {
                if (!view.IsEnemy(gate.X + ox, gate.Y + oy))
                {
                    continue;
                }

                foreach (int depth in Depths)
                {
                    if (depth > profile.MaxDepth)
                    {
                        break;
                    }

                    bool shortOut = false;
                    foreach (int side in new[] { 1, -1 })
                    {
                        foreach (int length in Lengths)
                        {
                            if (length > profile.MaxLength)
                            {
                                break;
                            }

                            int sx = oy * side, sy = ox * side;
                            Leg[] legs =
                            [
                                new Leg(ox, oy, ox != 0 ? gate.X + (ox * depth) : gate.Y + (oy * depth)),
                                new Leg(sx, sy, sx != 0 ? gate.X + (sx * length) : gate.Y + (sy * length)),
                                new Leg(-ox, -oy, null),
                            ];
                            var trip = Trace(view, gate, legs, t0, null, 0f);
                            if (trip is not null)
                            {
                                // with moves counted a move is dearer than a second: the most land a wire wins
                                candidates.Add((trip, movesCount ? Enclosed(trip) - (0.01f * trip.Closes) : Enclosed(trip) / (trip.Closes + 0.5f)));
                            }

                            // a wire that closed before its turn is the same however far the turns lie
                            shortOut |= trip is { ClosedOn: 0 };
                            if (trip is null || trip.ClosedOn <= 1)
                            {
                                break;
                            }
                        }
                    }

                    if (shortOut)
                    {
                        break;
                    }
                }
            }
        }

        // the most promising first: each is checked for safety, and the safe ones reckoned exactly
        Excursion? best = null;
        int safe = 0;
        promising.Clear();
        Best(candidates, static t => true, Evaluated, promising);
        int rich = promising.Count;
        Best(candidates, static t => t.Closes < QuickTrip, EvaluatedQuick, promising);
        if (movesCount)
        {
            // a wire that cuts straight across, or round a corner, can close off a whole empty pocket: its own box
            // says nothing of that, so these are reckoned too
            Best(candidates, static t => t.ClosedOn <= 1, EvaluatedCuts, promising);
        }

        for (int p = 0; p < promising.Count; p++)
        {
            // a trip already on the list is looked at once
            if (p >= rich && promising.IndexOf(promising[p], 0, p) >= 0)
            {
                continue;
            }

            var trip = candidates[promising[p]].Trip;
            if (!Safe(view, trip, forecasts, []))
            {
                continue;
            }

            Value(view, trip, forecasts, []);
            if (trip.Captured < MinimumCatch(view))
            {
                continue;
            }

            if (best is null || trip.Utility > best.Utility)
            {
                best = trip;
            }

            if (++safe >= (movesCount ? SafeEvaluatedWithMoves : SafeEvaluated))
            {
                break;
            }
        }

        return best;
    }

    /// <summary>
    /// Appends the indexes of the <paramref name="count"/> candidates with the highest estimates (of the quick ones
    /// that pass the test), best first, the earlier first among equals; a pass with a short sorted list, not a sort of all.
    /// </summary>
    private static void Best(List<(Excursion Trip, float Estimate)> all, Func<Excursion, bool> which, int count, List<int> into)
    {
        int first = into.Count;
        for (int i = 0; i < all.Count; i++)
        {
            var (trip, estimate) = all[i];
            if (!which(trip))
            {
                continue;
            }

            int end = into.Count;
            if (end - first == count && estimate.CompareTo(all[into[end - 1]].Estimate) <= 0)
            {
                continue;
            }

            int at = end;
            while (at > first && estimate.CompareTo(all[into[at - 1]].Estimate) > 0)
            {
                at--;
            }

            into.Insert(at, i);
            if (into.Count - first > count)
            {
                into.RemoveAt(into.Count - 1);
            }
        }
    }

    /// <summary>The rest of a trip under way along its stretches, from the tank's cell; null when it cannot close.</summary>
    public Excursion? Continue(AutoplayView view, IReadOnlyList<Leg> legs, IReadOnlyList<SoldierForecast> forecasts)
    {
        var trip = Trace(view, view.TankCell, legs, 0f, view.Wire, Progress(view));
        if (trip is not null)
        {
            Safe(view, trip, forecasts, view.Wire);
        }

        return trip;
    }

    /// <summary>The way home with the most room to spare: straight on, either turn, or the shortest way round.</summary>
    /// <param name="coming">The course the tank will have once the keys already on their way reach it: a way back
    /// against it could never be taken either.</param>
    public Excursion? Retreat(AutoplayView view, IReadOnlyList<SoldierForecast> forecasts, (int X, int Y) coming)
    {
        var course = view.Course;
        var here = view.TankCell;
        var options = new List<Excursion>();
        foreach (var (dx, dy) in Steps)
        {
            if ((dx == -course.X && dy == -course.Y) || (dx == -coming.X && dy == -coming.Y))
            {
                continue;
            }

            if (Trace(view, here, [new Leg(dx, dy, null)], 0f, view.Wire, Progress(view)) is { } trip)
            {
                options.Add(trip);
            }
        }

        if (ShortestWayHome(view, coming) is { } shortest && Trace(view, here, shortest, 0f, view.Wire, Progress(view)) is { } way)
        {
            options.Add(way);
        }

        Excursion? best = null;
        foreach (var trip in options)
        {
            trip.Slack = float.PositiveInfinity;
            Safe(view, trip, forecasts, view.Wire, stopEarly: false);
            if (best is null || trip.Slack - (0.05f * trip.Cells.Count) > best.Slack - (0.05f * best.Cells.Count))
            {
                best = trip;
            }
        }

        return best;
    }

    /// <summary>Works out the cells a trip's stretches give from a cell; null when the wire would leave the grid or never close.</summary>
    public Excursion? Trace(AutoplayView view, (int X, int Y) from, IReadOnlyList<Leg> legs, float startDelay, IReadOnlyList<(int X, int Y)>? wire, float progress)
    {
        var cells = new List<(int X, int Y)>();
        var entry = new List<float>();
        var wireSet = wire is { Count: > 0 } ? new HashSet<(int, int)>(wire) : null;
        var here = wireSet is null ? (-1, -1) : wire![^1];
        float t = startDelay - (progress / view.DrawSpeed);
        int x = from.X, y = from.Y;
        bool closed = false;
        int closedOn = 0;
        for (int k = 0; k < legs.Count && !closed; k++)
        {
            var leg = legs[k];
            for (int run = 0; run < LongestRun; run++)
            {
                if (k < legs.Count - 1 && leg.Reached(x, y) && cells.Count > 0)
                {
                    break;
                }

                if (k < legs.Count - 1 && leg.Reached(x, y) && wireSet is not null)
                {
                    break;
                }

                x += leg.Dx;
                y += leg.Dy;
                if (!view.Inside(x, y))
                {
                    return null;
                }

                bool onWater = (view.At(x, y) & AreaState.Water) != 0;
                t += 1f / (onWater ? view.WaterDrawSpeed : view.DrawSpeed);
                cells.Add((x, y));
                entry.Add(t);
                if (!view.IsEnemy(x, y) || (wireSet is not null && wireSet.Contains((x, y)) && (x, y) != here))
                {
                    closed = true;
                    closedOn = k;
                    break;
                }
            }
        }

        if (!closed || cells.Count == 0)
        {
            return null;
        }

        return new Excursion
        {
            Legs = legs,
            Cells = cells,
            Entry = [.. entry],
            Gate = wireSet is null ? from : null,
            ClosedOn = closedOn,
        };
    }

    /// <summary>Reckons what the trip brings in and its worth.</summary>
    public void Value(AutoplayView view, Excursion trip, IReadOnlyList<SoldierForecast> forecasts, IReadOnlyList<(int X, int Y)> wire)
    {
        Prepare(view);
        int onWire = 0;
        bool takesBarrack = false;
        bool takesGas = false;
        int block = ++stampValue;
        foreach (var c in wire.Concat(trip.Cells))
        {
            if (view.IsEnemy(c.X, c.Y))
            {
                onWire++;
                takesBarrack |= (view.At(c.X, c.Y) & AreaState.Barrack) != 0;
                takesGas |= (view.At(c.X, c.Y) & AreaState.Gas) != 0;
            }

            stamp[Index(view, c.X, c.Y)] = block;
        }

        var blocked = new HashSet<int>();
        foreach (var (s, f) in view.Soldiers.Zip(forecasts))
        {
            blocked.Add(CellIndex(view, s.Position.X, s.Position.Y));
            var later = f.At(trip.Closes);
            blocked.Add(CellIndex(view, later.X, later.Y));
        }

        int captured = onWire;
        int floodBase = stampValue + 1;
        var blockedFloods = new HashSet<int>();
        foreach (var c in wire.Concat(trip.Cells))
        {
            foreach (var (dx, dy) in Steps)
            {
                int nx = c.X + dx, ny = c.Y + dy;
                if (!view.IsEnemy(nx, ny) || stamp[Index(view, nx, ny)] >= floodBase || stamp[Index(view, nx, ny)] == block)
                {
                    continue;
                }

                int flood = ++stampValue;
                int count = Flood(view, Index(view, nx, ny), flood, floodBase, block, blocked, blockedFloods, out bool withSoldier, out var found);
                if (withSoldier)
                {
                    blockedFloods.Add(flood);
                }
                else
                {
                    captured += count;
                    takesBarrack |= (found & AreaState.Barrack) != 0;
                    takesGas |= (found & AreaState.Gas) != 0;
                }
            }
        }

        trip.Captured = captured;
        // a barrack sends out soldier after soldier: taking it is worth a trip of its own
        float gain = Score(captured) * (takesBarrack ? BarrackWorth : 1f);
        if (takesGas && view.MovesLeft is { } moves && view.CellsToCapture > 0)
        {
            // a fuel can's three moves are worth three of the captures still to make
            float needed = MathF.Max(0f, view.Goal - view.Coverage) / 100f * view.CellsToCapture;
            gain += Constants.GameScene.GAS_GIVES_MOVES * Score((int)MathF.Max(GasMoveCells, needed / MathF.Max(1, moves)));
        }
        if (view.CellsToCapture > 0 && view.Coverage + (100f * captured / view.CellsToCapture) >= view.Goal && view.Goal > 0)
        {
            gain *= 3f;
        }

        float seconds = trip.Closes + 0.4f;
        trip.Utility = view.MovesLeft is not null ? gain - (seconds * 5f) : gain / seconds;
        if (view.SecondsLeft is { } left && seconds + 0.5f > left)
        {
            trip.Utility = -1f;
        }
    }

    /// <summary>Whether no soldier can come within the player's margin of the wire before it closes; sets the slack.</summary>
    public bool Safe(AutoplayView view, Excursion trip, IReadOnlyList<SoldierForecast> forecasts, IReadOnlyList<(int X, int Y)> wire, bool stopEarly = true)
    {
        float slack = float.PositiveInfinity;
        float end = trip.Closes + 0.05f;
        var wireBox = CellBox.Empty;
        foreach (var c in wire)
        {
            wireBox = wireBox.With(c);
        }

        var cells = trip.Cells;
        foreach (var f in forecasts)
        {
            // the wire to come grows with the time ahead: its cells entered by then, and the box around them
            int reached = 0;
            var tripBox = CellBox.Empty;
            for (float tau = 0f; tau <= end; tau += SoldierForecast.SampleStep)
            {
                var p = f.At(tau);
                float margin = (profile.SafetyCells * (1f - (0.5f * Boldness))) + f.Doubt(tau, profile.Caution * (1f - (0.5f * Boldness))) + 0.6f;

                // no cell is nearer than its box: a box too far to matter spares the look at each cell
                if (wire.Count > 0 && wireBox.Distance(p) - margin < slack)
                {
                    foreach (var c in wire)
                    {
                        slack = MathF.Min(slack, Distance(p, c) - margin);
                    }
                }

                while (reached < cells.Count && trip.Entry[reached] <= tau + 0.1f)
                {
                    tripBox = tripBox.With(cells[reached++]);
                }

                if (reached > 0 && tripBox.Distance(p) - margin < slack)
                {
                    for (int i = 0; i < reached; i++)
                    {
                        slack = MathF.Min(slack, Distance(p, cells[i]) - margin);
                    }
                }

                if (stopEarly && slack < 0f)
                {
                    trip.Slack = slack;
                    return false;
                }
            }
        }

        trip.Slack = slack;
        return slack >= 0f;
    }

    /// <summary>
    /// With moves counted, a trip must bring in at least what the goal still asks for each move left; a player
    /// out of patience takes what it can.
    /// </summary>
    private float MinimumCatch(AutoplayView view)
    {
        if (view.MovesLeft is not { } moves || moves <= 0 || view.CellsToCapture <= 0)
        {
            return 0f;
        }

        float needed = MathF.Max(0f, view.Goal - view.Coverage) / 100f * view.CellsToCapture;
        return needed / moves * (1f - Boldness);
    }

    /// <summary>A first guess at a trip's catch: its wire and the box the wire stands around.</summary>
    private static float Enclosed(Excursion trip)
    {
        int minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;
        foreach (var (x, y) in trip.Cells)
        {
            (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
        }

        return trip.Cells.Count + (Math.Max(0, maxX - minX - 1) * Math.Max(0, maxY - minY - 1));
    }

    /// <summary>The worth of one capture of this many cells.</summary>
    public static float Score(int cells) => ScoreOf(cells);

    private static float ScoreOf(float n) => (((n - 1f) * 0.0131f) + 20f) * 0.5f * n;

    private static float Distance(System.Numerics.Vector2 p, (int X, int Y) c) =>
        MathF.Max(MathF.Abs(c.X + 0.5f - p.X), MathF.Abs(c.Y + 0.5f - p.Y));

    /// <summary>The box of cells around a run of the wire; its distance to a place is at most any of its cells'.</summary>
    private readonly record struct CellBox(int MinX, int MaxX, int MinY, int MaxY)
    {
        public static CellBox Empty => new(int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);

        public CellBox With((int X, int Y) c) => new(Math.Min(MinX, c.X), Math.Max(MaxX, c.X), Math.Min(MinY, c.Y), Math.Max(MaxY, c.Y));

        /// <summary>The distance by the same measure as a cell's, from the place to the nearest centre inside the box.</summary>
        public float Distance(System.Numerics.Vector2 p) => MathF.Max(
            MathF.Max(0f, MathF.Max(MinX + 0.5f - p.X, p.X - (MaxX + 0.5f))),
            MathF.Max(0f, MathF.Max(MinY + 0.5f - p.Y, p.Y - (MaxY + 0.5f))));
    }

    /// <summary>How far the tank is through its cell along its course, 0 to 1.</summary>
    private static float Progress(AutoplayView view)
    {
        float along = view.Course.X != 0 ? view.Tank.X : view.Tank.Y;
        int sign = view.Course.X != 0 ? view.Course.X : view.Course.Y;
        float frac = along - MathF.Floor(along);
        return sign > 0 ? frac : 1f - frac;
    }

    private float StartDelay(AutoplayView view, int cellsAway) =>
        (cellsAway / (view.LandSpeed * 0.8f)) + ((profile.ReactionFrames + 4) * 0.02f);

    private int Flood(AutoplayView view, int start, int flood, int floodBase, int block, HashSet<int> soldiers, HashSet<int> blockedFloods, out bool withSoldier, out AreaState found)
    {
        withSoldier = false;
        found = default;
        queue.Clear();
        queue.Enqueue(start);
        stamp[start] = flood;
        int count = 0;
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            count++;
            found |= view.Cells[i] & (AreaState.Barrack | AreaState.Gas);
            if (soldiers.Contains(i))
            {
                withSoldier = true;
                return count;
            }

            int x = i / view.Rows, y = i % view.Rows;
            foreach (var (dx, dy) in Steps)
            {
                int nx = x + dx, ny = y + dy;
                if (!view.IsEnemy(nx, ny))
                {
                    continue;
                }

                int j = Index(view, nx, ny);
                int s = stamp[j];
                if (s == flood || s == block)
                {
                    continue;
                }

                if (s >= floodBase)
                {
                    // an earlier flood of this trip got here: it stopped at a soldier, so the pocket is that one's
                    withSoldier = true;
                    return count;
                }

                stamp[j] = flood;
                queue.Enqueue(j);
            }
        }

        return count;
    }

    private IEnumerable<(int X, int Y)> ChooseGates(AutoplayView view)
    {
        var gates = new List<(int X, int Y, int Distance)>();
        for (int x = 0; x < view.Columns; x++)
        {
            for (int y = 0; y < view.Rows; y++)
            {
                int d = distance[Index(view, x, y)];
                if (d >= 0 && Steps.Any(s => view.IsEnemy(x + s.X, y + s.Y)))
                {
                    gates.Add((x, y, d));
                }
            }
        }

        var near = gates.OrderBy(g => g.Distance).Take(NearGates).ToList();
        var rest = gates.Except(near).ToList();
        for (int i = 0; i < FarGates && rest.Count > 0; i++)
        {
            int pick = random.Next(rest.Count);
            near.Add(rest[pick]);
            rest.RemoveAt(pick);
        }

        return near.Select(g => (g.X, g.Y));
    }

    /// <summary>Cells of own land by their distance from the tank (−1: out of reach), with the way back to it.</summary>
    public void DistancesOnOwnLand(AutoplayView view, (int X, int Y) start)
    {
        Prepare(view);
        Array.Fill(distance, -1);
        queue.Clear();
        int s = Index(view, start.X, start.Y);
        distance[s] = 0;
        parent[s] = -1;
        queue.Enqueue(s);
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            int x = i / view.Rows, y = i % view.Rows;
            foreach (var (dx, dy) in Steps)
            {
                int nx = x + dx, ny = y + dy;
                if (view.IsOwn(nx, ny) && distance[Index(view, nx, ny)] < 0)
                {
                    int j = Index(view, nx, ny);
                    distance[j] = distance[i] + 1;
                    parent[j] = i;
                    queue.Enqueue(j);
                }
            }
        }
    }

    /// <summary>The cells on own land from the tank's cell to the gate, both included; null when out of reach.</summary>
    public List<(int X, int Y)>? WayTowards(AutoplayView view, (int X, int Y) gate)
    {
        DistancesOnOwnLand(view, view.TankCell);
        int i = Index(view, gate.X, gate.Y);
        if (distance[i] < 0)
        {
            return null;
        }

        var way = new List<(int X, int Y)>(distance[i] + 1);
        for (; i >= 0; i = parent[i])
        {
            way.Add((i / view.Rows, i % view.Rows));
        }

        way.Reverse();
        return way;
    }

    /// <summary>The shortest way from the drawing tank to its land (or across its own wire), as stretches.</summary>
    private List<Leg>? ShortestWayHome(AutoplayView view, (int X, int Y) coming)
    {
        Prepare(view);
        var wire = new HashSet<(int, int)>(view.Wire);
        var here = view.TankCell;
        Array.Fill(distance, -1);
        queue.Clear();
        int s = Index(view, here.X, here.Y);
        distance[s] = 0;
        parent[s] = -1;
        queue.Enqueue(s);
        int goal = -1;
        while (queue.Count > 0 && goal < 0)
        {
            int i = queue.Dequeue();
            int x = i / view.Rows, y = i % view.Rows;
            foreach (var (dx, dy) in Steps)
            {
                if (i == s && ((dx == -view.Course.X && dy == -view.Course.Y) || (dx == -coming.X && dy == -coming.Y)))
                {
                    continue;
                }

                int nx = x + dx, ny = y + dy;
                if (!view.Inside(nx, ny) || distance[Index(view, nx, ny)] >= 0)
                {
                    continue;
                }

                int j = Index(view, nx, ny);
                distance[j] = distance[i] + 1;
                parent[j] = i;
                if (!view.IsEnemy(nx, ny) || wire.Contains((nx, ny)))
                {
                    goal = j;
                    break;
                }

                queue.Enqueue(j);
            }
        }

        if (goal < 0)
        {
            return null;
        }

        var way = new List<(int X, int Y)>();
        for (int i = goal; i >= 0; i = parent[i])
        {
            way.Add((i / view.Rows, i % view.Rows));
        }

        way.Reverse();
        var legs = new List<Leg>();
        for (int k = 1; k < way.Count; k++)
        {
            int dx = way[k].X - way[k - 1].X, dy = way[k].Y - way[k - 1].Y;
            if (legs.Count > 0 && legs[^1].Dx == dx && legs[^1].Dy == dy)
            {
                continue;
            }

            if (legs.Count > 0)
            {
                var last = legs[^1];
                legs[^1] = last with { Stop = last.Horizontal ? way[k - 1].X : way[k - 1].Y };
            }

            legs.Add(new Leg(dx, dy, null));
        }

        return legs;
    }

    private void Prepare(AutoplayView view)
    {
        int n = view.Columns * view.Rows;
        if (stamp.Length != n)
        {
            stamp = new int[n];
            distance = new int[n];
            parent = new int[n];
            stampValue = 0;
        }
    }

    private static int Index(AutoplayView view, int x, int y) => (x * view.Rows) + y;

    private static int CellIndex(AutoplayView view, float x, float y)
    {
        int cx = Math.Clamp((int)MathF.Floor(x), 0, view.Columns - 1);
        int cy = Math.Clamp((int)MathF.Floor(y), 0, view.Rows - 1);
        return Index(view, cx, cy);
    }
}
