namespace Wirefront.Game.GameScene;

/// <summary>A sound the controller starts and asks about (the countdown of the last ten seconds).</summary>
public interface ISoundCue
{
    bool IsPlaying { get; }

    void Play();
}
