namespace Wirefront.Game.Managers;

/// <summary>
/// When the land a path would take is hinted while the tank draws: on the easy variants only (the first choice, for a
/// file that does not say), always, or never.
/// </summary>
public enum CapturePreviewSetting
{
    EasyLevelsOnly,
    On,
    Off,
}

public static class CapturePreviewSettings
{
    /// <summary>The choices in the order the settings window steps through them.</summary>
    public static readonly CapturePreviewSetting[] Choices = [CapturePreviewSetting.EasyLevelsOnly, CapturePreviewSetting.On, CapturePreviewSetting.Off];

    /// <summary>Whether the hint shows on a level of this variant.</summary>
    public static bool ShowsOn(this CapturePreviewSetting setting, bool easyVariant) => setting switch
    {
        CapturePreviewSetting.On => true,
        CapturePreviewSetting.Off => false,
        _ => easyVariant,
    };

    /// <summary>The choice after this one.</summary>
    public static CapturePreviewSetting Next(this CapturePreviewSetting setting) =>
        Choices[(Array.IndexOf(Choices, setting) + 1) % Choices.Length];

    /// <summary>The key of the choice's text.</summary>
    public static string TextKey(this CapturePreviewSetting setting) => "WF_Settings_CapturePreview" + setting;
}
