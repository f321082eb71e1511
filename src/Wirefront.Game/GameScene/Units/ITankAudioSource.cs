namespace Wirefront.Game.GameScene.Units;

/// <summary>One of the tank's sounds: what the engine sound and the end sequences need of an audio source.</summary>
public interface ITankAudioSource : ISoundCue
{
    /// <summary>Length of the source's clip in seconds; 0 without a clip.</summary>
    float ClipLength { get; }

    void Stop();
}
