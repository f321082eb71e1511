using Wirefront.Engine;
using Wirefront.Engine.Audio;

namespace Wirefront.Game.Audio;

/// <summary>
/// The scene's mixer levels: the music and effects volumes of the progress, in decibels, set on the mixer's
/// "musicVol" and "sfxVol". While the scene runs, every sound without a group of its own plays through the effects group.
/// </summary>
public class MixLevels : Behaviour
{
    public const string MusicParameter = "musicVol";
    public const string EffectsParameter = "sfxVol";

    /// <summary>The sliders' range in decibels: 0 is the sound as mixed, the bottom end is silence.</summary>
    public const float QuietestLevel = -40f;
    public const float LoudestLevel = 0f;

    public AudioMixer? masterMixer;

    /// <summary>The group every sound of the scene without a group of its own goes through.</summary>
    public AudioMixerGroup? EffectsGroup;

    /// <summary>What the mixer is given for a volume: the level itself, and at the bottom of the range, silence.</summary>
    public static float ToMixer(float level) => level <= QuietestLevel ? Decibels.Silence : Math.Min(level, LoudestLevel);

    public void SetMusicLvl(float musicLvl)
    {
        masterMixer?.SetFloat(MusicParameter, ToMixer(musicLvl));
        GameProgress.Instance.MusicVolume = musicLvl;
    }

    public void SetSfxLvl(float sfxLvl)
    {
        masterMixer?.SetFloat(EffectsParameter, ToMixer(sfxLvl));
        GameProgress.Instance.EffectsVolume = sfxLvl;
    }

    protected override void Awake()
    {
        if (EffectsGroup is not null)
        {
            Engine.Audio.DefaultOutputGroup = EffectsGroup;
        }
    }

    protected override void Start()
    {
        var progress = GameProgress.Instance;
        masterMixer?.SetFloat(EffectsParameter, ToMixer(progress.EffectsVolume));
        masterMixer?.SetFloat(MusicParameter, ToMixer(progress.MusicVolume));
    }

    protected override void OnDestroy()
    {
        if (EffectsGroup is not null && Engine.Audio.DefaultOutputGroup == EffectsGroup)
        {
            Engine.Audio.DefaultOutputGroup = null;
        }
    }
}
