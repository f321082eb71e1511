using System.Numerics;

namespace Wirefront.Engine.Animation;

/// <summary>
/// Values at times, sorted by time. Numbers, vectors and colours interpolate linearly unless told to step; every other
/// type (sprites, flags) steps. Before the first key the first value holds, after the last key the last.
/// </summary>
public sealed class Keyframes<T>
{
    private static readonly Func<T, T, float, T>? Lerp = FindLerp();

    private readonly float[] times;
    private readonly T[] values;
    private readonly Interpolation interpolation = Lerp is null ? Interpolation.Step : Interpolation.Linear;

    public Keyframes(params (float Time, T Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a track needs at least one key", nameof(keys));
        }

        times = new float[keys.Length];
        values = new T[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var (time, value) = keys[i];
            if (!float.IsFinite(time) || time < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(keys), $"key time {time} must be 0 or more");
            }

            // into time order as they come, a stable insertion: two keys at one time stay in their authored order (a
            // jump), and keys authored in order, as nearly all are, cost one comparison each
            var at = i;
            while (at > 0 && times[at - 1] > time)
            {
                times[at] = times[at - 1];
                values[at] = values[at - 1];
                at--;
            }

            times[at] = time;
            values[at] = value;
        }
    }

    /// <summary>Step or linear; a type that cannot be interpolated always steps.</summary>
    public Interpolation Interpolation
    {
        get => interpolation;
        init => interpolation = Lerp is null ? Interpolation.Step : value;
    }

    public int Count => times.Length;

    /// <summary>The time of the last key.</summary>
    public float Duration => times[^1];

    public T Evaluate(float time)
    {
        if (time <= times[0])
        {
            return values[0];
        }

        var last = times.Length - 1;
        if (time >= times[last])
        {
            return values[last];
        }

        // first key later than the time; the key before it is where the segment starts
        var next = 1;
        while (times[next] <= time)
        {
            next++;
        }

        var from = next - 1;
        if (interpolation == Interpolation.Step)
        {
            return values[from];
        }

        var t = (time - times[from]) / (times[next] - times[from]);
        return Lerp!(values[from], values[next], t);
    }

    private static Func<T, T, float, T>? FindLerp()
    {
        object? lerp = typeof(T) switch
        {
            var t when t == typeof(float) => (Func<float, float, float, float>)((a, b, t) => a + ((b - a) * t)),
            var t when t == typeof(Vector2) => (Func<Vector2, Vector2, float, Vector2>)Vector2.Lerp,
            var t when t == typeof(Vector3) => (Func<Vector3, Vector3, float, Vector3>)Vector3.Lerp,
            var t when t == typeof(Color) => (Func<Color, Color, float, Color>)Color.Lerp,
            _ => null,
        };
        return (Func<T, T, float, T>?)lerp;
    }
}
