/*
 * Renders each named sound twice in one process and compares the samples, so state carried from
 * one call into the next shows up.
 */
using Wirefront.Authoring.Sounds.Effects;
using Wirefront.Authoring.Sounds.Music;

namespace Wirefront.Authoring.Tests.Sounds;

public class DeterminismTests
{
    public static TheoryData<string> Generators => ["driving loop", "explosion", "camp march"];

    [Theory]
    [MemberData(nameof(Generators))]
    public void TheSameSoundComesOutSampleForSampleOnEveryRun(string which)
    {
        // Any name but the first two renders the march.
        Func<float[][]> make = which switch
        {
            "driving loop" => () => [EngineSynth.DrivingLoop()],
            "explosion" => () => [BlastSynth.Explosion()],
            _ => () => MarchRenderer.Render(Marches.Camp),
        };

        Assert.Equal(make(), make());
    }
}
