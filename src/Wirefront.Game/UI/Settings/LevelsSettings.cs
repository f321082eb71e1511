namespace Wirefront.Game.UI.Settings;

/// <summary>The settings window of the campaign map: the sound settings, the intro to watch again, and the reset.</summary>
public class LevelsSettings : SettingsWindow
{
    public override string UniqueName => "LS";

    /// <summary>Straight to the first story scene.</summary>
    public void PlayIntro() => Engine.Scenes.LoadScene(Constants.Scenes.StoryScene);
}
