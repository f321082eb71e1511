namespace Wirefront.Engine.Audio;

/// <summary>The sound of one engine: sources, the mixer and the listener volume, over the platform's audio device.</summary>
public sealed class AudioSystem
{
    private readonly GameEngine engine;

    internal AudioSystem(GameEngine engine) => this.engine = engine;

    internal void Tick()
    {
        engine.Platform.Audio.Update();
    }
}
