using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;

namespace Wirefront.Game.UI.SaveNotice;

/// <summary>
/// Tells the player of a game started straight into a scene past the title splash that the save file could not be
/// read and the game goes on with a fresh progress: a banner for some seconds of real time (the level may open frozen),
/// or until a key is pressed.
/// </summary>
public class SaveRecoveryNotice : Behaviour
{
    /// <summary>How long the banner stays, in seconds of real time.</summary>
    public const float ShownSeconds = 10f;

    public SceneObject? Panel;

    public Text? Message;

    private float hideAt = -1f;

    /// <summary>What the player is told: the name of the file it was moved to, or the folder when it had to stay.</summary>
    public static string MessageFor(SaveRecoveryResult recovery, Text label)
    {
        ArgumentNullException.ThrowIfNull(recovery);
        var (key, name) = recovery.MovedTo is { } movedTo
            ? ("WF_SaveRecovery_Text", Path.GetFileName(movedTo))
            : ("WF_SaveRecovery_TextKept", Path.GetDirectoryName(SaveLoadManager.FilePath));
        var format = LocalizationProvider.GetString(key, label);
        return string.Format(CultureInfo.CurrentCulture, format, name);
    }

    protected override void Start()
    {
        var recovery = GameProgress.TakeUntoldRecovery();
        if (recovery.Recovered && Message is not null)
        {
            Message.Value = MessageFor(recovery, Message);
            hideAt = Engine.Time.UnscaledTime + ShownSeconds;
        }

        Panel?.SetActive(hideAt >= 0f);
    }

    protected override void Update()
    {
        if (hideAt >= 0f && (Engine.Time.UnscaledTime >= hideAt || Input.AnyKeyDown))
        {
            hideAt = -1f;
            Panel?.SetActive(false);
        }
    }
}
