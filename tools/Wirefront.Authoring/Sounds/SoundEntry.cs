namespace Wirefront.Authoring.Sounds;

/// <summary>
/// What one sound file is: its resource name, loop or one-shot, channel count and its use in the game.
/// <paramref name="MaxLufs"/> caps how loud an effect may be, so dense beeps and frequent small cues do not
/// shout over the rest even though every effect peaks at the same level.
/// </summary>
public sealed record SoundEntry(string ResourceName, bool IsLoop, int Channels, string Purpose, double MaxLufs = -14)
{
    public string FileName => ResourceName + ".wav";
}
