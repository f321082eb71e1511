using System.Collections;
using Wirefront.Engine;
using Wirefront.Engine.Audio;

namespace Wirefront.Game.Audio;

/// <summary>
/// The scene's background music: the playlist shuffled once as the scene starts, then played in that order, over and
/// over. Once a second of game time it looks whether the last track has ended (so it waits while the game stands still).
/// </summary>
public class MusicShuffler : Behaviour
{
    public List<AudioClip> audioClips = new();

    public AudioSource? musicAudioSource;

    public int indexLastPlayed;

    /// <summary>The music's own draws: the order of the tracks takes none from the game's seeded source, so a level plays the same with or without it.</summary>
    public RandomSource Random = new();

    /// <summary>Shuffles the list in place (Fisher–Yates) with the engine's random integers.</summary>
    public static void Shuffle<T>(IList<T> list, RandomSource random)
    {
        for (var n = list.Count; n > 1; n--)
        {
            var r = random.Range(0, n);
            (list[n - 1], list[r]) = (list[r], list[n - 1]);
        }
    }

    protected override void Start()
    {
        musicAudioSource ??= GetComponent<AudioSource>();
        Shuffle(audioClips, Random);
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        if (audioClips.Count == 0 || musicAudioSource is not { } source)
        {
            Engine.Log.Warning("the music has no tracks to play");
            yield break;
        }

        while (true)
        {
            if (!source.IsPlaying)
            {
                source.Clip = NextClip();
                source.Play();
            }

            yield return new WaitForSeconds(1f);
        }
    }

    private AudioClip NextClip() => audioClips[indexLastPlayed++ % audioClips.Count];
}
