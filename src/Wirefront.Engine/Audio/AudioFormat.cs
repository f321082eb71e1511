namespace Wirefront.Engine.Audio;

/// <summary>What a sound file holds: channels, sample frames per second and the number of frames.</summary>
public readonly record struct AudioFormat(int Channels, int SampleRate, long Frames)
{
    public float Length => SampleRate > 0 ? (float)((double)Frames / SampleRate) : 0f;
}
