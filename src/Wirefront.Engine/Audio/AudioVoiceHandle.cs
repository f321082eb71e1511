namespace Wirefront.Engine.Audio;

/// <summary>One voice of an audio device: a clip being played, once or looping. Made and released by its device.</summary>
public abstract class AudioVoiceHandle
{
}
