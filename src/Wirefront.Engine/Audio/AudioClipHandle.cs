namespace Wirefront.Engine.Audio;

/// <summary>
/// An audio device's copy of one clip, ready to be played. Each device makes its own kind and is only ever handed
/// back the ones it made.
/// </summary>
public abstract class AudioClipHandle
{
}
