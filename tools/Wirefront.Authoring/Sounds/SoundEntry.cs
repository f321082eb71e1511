using Wirefront.Authoring.Sounds.Dsp;
using Wirefront.Authoring.Sounds.Output;

namespace Wirefront.Authoring.Sounds;

/// <summary>
/// What one sound file is: its resource name, loop or one-shot, channel count and its use in the game.
/// <paramref name="MaxHighPassLossLu"/> is how much of its loudness it may lose on a small speaker (a 250 Hz high
/// pass): sounds that must carry on a laptop keep their character in the mid and high range.
/// <paramref name="HandsOverTo"/> is the loop the game starts as this one-shot ends: it ends on that loop's level
/// and runs into the loop's start as the loop runs into itself, instead of ringing out.
/// <paramref name="SampleRate"/> is the rate it ships at: every sound is made at 44.1 kHz, the music ships at half that.
/// Sounds ship compressed (QOA); a <paramref name="Lossless"/> one ships as 16-bit WAV, where the coding noise would be
/// heard.
/// </summary>
public sealed record SoundEntry(string ResourceName, bool IsLoop, int Channels, string Purpose,
    double MaxHighPassLossLu = double.PositiveInfinity, SoundEntry? HandsOverTo = null, int SampleRate = Units.SampleRate,
    bool Lossless = false)
{
    public string FileName => ResourceName + (Lossless ? ".wav" : QoaFile.Extension);
}
