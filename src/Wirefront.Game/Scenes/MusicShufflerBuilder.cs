using Wirefront.Engine;
using Wirefront.Engine.Audio;
using Wirefront.Game.Audio;

namespace Wirefront.Game.Scenes;

/// <summary>
/// A scene's sound: its mixer (the groups "music" and "sfx" under the master, their levels exposed as "musicVol" and
/// "sfxVol" and set from the progress by <see cref="MixLevels"/>) and the shuffled playlist of every track under
/// Sounds/Music, so a new track joins by being added there.
/// </summary>
public static class MusicShufflerBuilder
{
    public const string MusicFolder = "Sounds/Music";

    /// <summary>The music tracks.</summary>
    public static IReadOnlyList<string> Resources(ResourceStore store) => store.List(MusicFolder);

    /// <summary>Adds the mixer and the music to the scene being built; the settings windows take the returned levels.</summary>
    public static MixLevels Add(GameEngine engine)
    {
        using var scope = engine.Enter();
        var mixer = new AudioMixer(engine, "Master");
        var music = mixer.AddGroup("music");
        var sfx = mixer.AddGroup("sfx");
        mixer.ExposeParameter(MixLevels.MusicParameter, music);
        mixer.ExposeParameter(MixLevels.EffectsParameter, sfx);

        var levels = new SceneObject(engine, "MixLevels").AddComponent<MixLevels>();
        levels.masterMixer = mixer;
        levels.EffectsGroup = sfx;

        var player = new SceneObject(engine, "MusicShuffler");
        var source = player.AddComponent<AudioSource>();
        source.OutputGroup = music;
        var shuffler = player.AddComponent<MusicShuffler>();
        shuffler.musicAudioSource = source;
        foreach (var path in Resources(engine.Resources))
        {
            if (engine.Audio.LoadClip(path) is { } clip)
            {
                shuffler.audioClips.Add(clip);
            }
        }

        return levels;
    }
}
