/*
 * Runs each listed generator twice and compares the samples exactly, with no tolerance.
 */
using Wirefront.Authoring.Sounds.Effects;
using Wirefront.Authoring.Sounds.Music;

namespace Wirefront.Authoring.Tests.Sounds;

public class DeterminismTests
{
    public static TheoryData<string> Generators => ["driving loop", "explosion", "camp march"];

    [Theory]
    [MemberData(nameof(Generators))]
    public void The_same_sound_comes_out_sample_for_sample_on_every_run(string which)
    {
        // A name without its own arm falls through to the camp march, so a new generator needs an
        // arm too.
        Func<float[][]> make = which switch
        {
            "driving loop" => () => [EngineSynth.DrivingLoop()],
            "explosion" => () => [BlastSynth.Explosion()],
            _ => () => MarchRenderer.Render(Marches.Camp),
        };

        Assert.Equal(make(), make());
    }
}
