namespace Wirefront.Engine.Audio;

/// <summary>
/// A short linear fade on a voice's samples, so that a piece of music neither starts nor stops on a jump: a piece made
/// to loop ends on a sample far from silence, and the silence after it (or the next piece's first sample) would be heard
/// as a click. <see cref="Apply"/> runs on the sound thread over interleaved samples; the other calls come from the game's.
/// </summary>
public sealed class FadeEnvelope
{
    /// <summary>Frames of one fade, in or out: about 5 ms at the usual rates of a sound card.</summary>
    public const int DefaultFrames = 256;

    private readonly float step;
    private volatile bool fadingOut;
    private volatile bool restart;
    private volatile bool silent = true;
    private float gain;

    public FadeEnvelope(int frames = DefaultFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        step = 1f / frames;
    }

    /// <summary>True once a fade out has reached silence (and before the first start).</summary>
    public bool IsSilent => silent;

    /// <summary>The voice starts from its beginning: its first samples rise from silence.</summary>
    public void Start()
    {
        fadingOut = false;
        silent = false;
        restart = true;
    }

    /// <summary>The voice is about to end: its samples fall to silence and stay there.</summary>
    public void FadeOut() => fadingOut = true;

    /// <summary>Scales the samples (frames of <paramref name="channels"/> interleaved samples) in place.</summary>
    public void Apply(Span<float> samples, int channels)
    {
        if (restart)
        {
            restart = false;
            gain = 0f;
        }

        var target = fadingOut ? 0f : 1f;
        if (gain == target && target == 1f)
        {
            return;
        }

        for (var frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            gain = target > gain ? MathF.Min(target, gain + step) : MathF.Max(target, gain - step);
            for (var c = 0; c < channels; c++)
            {
                samples[frame + c] *= gain;
            }
        }

        if (fadingOut && gain == 0f)
        {
            silent = true;
        }
    }
}
