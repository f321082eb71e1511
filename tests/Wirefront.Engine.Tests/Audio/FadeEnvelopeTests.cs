using Wirefront.Engine.Audio;

namespace Wirefront.Engine.Tests.Audio;

/// <summary>The fade of a streamed piece over blocks of stereo samples, as the sound thread hands them over.</summary>
public class FadeEnvelopeTests
{
    private const int Frames = 8;

    [Fact]
    public void APieceRisesFromSilenceFallsBackToItAndRisesAgainWhenPlayedOnceMore()
    {
        var envelope = new FadeEnvelope(Frames);
        Assert.True(envelope.IsSilent);

        envelope.Start();
        var first = Block(20);
        envelope.Apply(first, 2);
        Assert.False(envelope.IsSilent);
        Assert.Equal(1f / Frames, first[0], 5);
        Assert.Equal(first[0], first[1]);
        Assert.All(first[(2 * Frames)..], s => Assert.Equal(1f, s));

        envelope.FadeOut();
        var last = Block(20);
        envelope.Apply(last, 2);
        Assert.Equal(1f - (1f / Frames), last[0], 5);
        Assert.All(last[(2 * Frames)..], s => Assert.Equal(0f, s));
        Assert.True(envelope.IsSilent);

        // a playlist of one piece plays it again: the envelope opens once more
        envelope.Start();
        var again = Block(20);
        envelope.Apply(again, 2);
        Assert.False(envelope.IsSilent);
        Assert.Equal(1f / Frames, again[0], 5);
        Assert.Equal(1f, again[^1]);
    }

    private static float[] Block(int frames) => Enumerable.Repeat(1f, frames * 2).ToArray();
}
