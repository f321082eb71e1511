namespace Wirefront.Game.Infrastructure.Utilities;

/// <summary>
/// Critically damped smoothing: a spring-damper step toward a target that never overshoots. The flying labels, the
/// fuel cans and the map's camera move with it.
/// </summary>
public static class Smoothing
{
    /// <summary>Below this a smooth time would divide by almost nothing.</summary>
    private const float MinSmoothTime = 0.0001f;

    /// <summary>
    /// One step from <paramref name="current"/> toward <paramref name="target"/> over <paramref name="deltaTime"/>
    /// seconds; <paramref name="velocity"/> carries the motion from step to step. Reaches the target in about
    /// <paramref name="smoothTime"/> seconds, with no speed limit; a step that would pass the target stops on it.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = Math.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float k = omega * deltaTime;

        // a cheap, close fit of e^-k
        float e = 1f / (1f + k + (0.48f * k * k) + (0.235f * k * k * k));
        float change = current - target;
        float t = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * t)) * e;
        float result = target + ((change + t) * e);

        bool passed = target - current > 0f ? result > target : result <= target;
        if (passed)
        {
            velocity = 0f;
            return target;
        }

        return result;
    }
}
