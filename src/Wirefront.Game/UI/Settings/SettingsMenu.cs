namespace Wirefront.Game.UI.Settings;

/// <summary>The sound settings opened from the pause window.</summary>
public class SettingsMenu : SettingsWindow
{
    public override string UniqueName => "SM";
}
