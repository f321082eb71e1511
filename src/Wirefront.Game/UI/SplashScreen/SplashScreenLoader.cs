using System.Collections;
using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.Infrastructure.GameCenter;
using Wirefront.Game.LoadingScene;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;
using Wirefront.Game.UI.SaveNotice;

namespace Wirefront.Game.UI.SplashScreen;

/// <summary>
/// The game's title splash: the logo's animation, a funny line, the saved progress read, the leaderboard sign-in
/// started, then on to the first destination.
/// </summary>
public class SplashScreenLoader : Behaviour
{
    private static readonly int PlayOnce = Animator.StringToHash("PlayOnce");

    public float delayTime = 3f;

    public float delayTimeShort = 1f;

    public Text? FunnyText;

    public Animator? gameLogoAnimator;

    /// <summary>The panel that tells the player a damaged save file was set aside; hidden until needed.</summary>
    public SceneObject? RecoveryPanel;

    public Text? RecoveryTitle;

    public Text? RecoveryText;

    public Button? RecoveryContinue;

    private bool recoveryAcknowledged;

    /// <summary>What loading the progress did; the player is told when a damaged file was moved aside.</summary>
    public SaveRecoveryResult? Recovery { get; private set; }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        Engine.Time.TimeScale = 1f;
        gameLogoAnimator?.SetTrigger(PlayOnce);
        yield return Loading();
    }

    private IEnumerator Loading()
    {
        var n = Engine.Random.Range(1, 6);
        if (FunnyText is not null)
        {
            FunnyText.Value = LocalizationProvider.GetString("Splash_FunnyText" + n.ToString(CultureInfo.InvariantCulture), FunnyText);
        }

        // a start straight into another scene may have read (and recovered) the save already
        GameProgress.LoadOrRecover();

        // where the title goes next is read while it shows
        if (FirstDestination is { } next)
        {
            Engine.Scenes.ReadAhead(next);
        }

        Recovery = GameProgress.TakeUntoldRecovery();
        if (Recovery.Recovered)
        {
            yield return TellThePlayer(Recovery);
        }

        GameCenterIntegration.Authenticate();
        yield return new WaitForSeconds(delayTimeShort);
        Engine.Screen.NeverSleep = true;
        yield return new WaitForSeconds(delayTime);
        GoToFirstDestination();
    }

    /// <summary>
    /// A player with no record yet starts with the story; everyone else goes to the campaign map, unless the map could
    /// not be loaded just now: then the player stays on the title, where the quit button is, rather than being sent
    /// round the same failing road again (null).
    /// </summary>
    private static string? FirstDestination =>
        GameProgress.Instance.CompletedLevels.Count == 0 ? Constants.Scenes.StoryScene
        : LoadingSceneController.FailedTarget == Constants.Scenes.LevelsScene ? null
        : Constants.Scenes.LevelsScene;

    private void GoToFirstDestination()
    {
        switch (FirstDestination)
        {
            case Constants.Scenes.StoryScene:
                Engine.Scenes.LoadScene(Constants.Scenes.StoryScene);
                break;
            case null:
                Engine.Log.Error("the campaign map cannot be loaded; the title splash stays");
                break;
            case var map:
                LoadingSceneController.NavigateTo(map);
                break;
        }
    }

    private IEnumerator TellThePlayer(SaveRecoveryResult recovery)
    {
        if (RecoveryPanel is null)
        {
            yield break;
        }

        if (RecoveryTitle is not null)
        {
            RecoveryTitle.Value = LocalizationProvider.GetString("WF_SaveRecovery_Title", RecoveryTitle);
        }

        if (RecoveryText is not null)
        {
            RecoveryText.Value = SaveRecoveryNotice.MessageFor(recovery, RecoveryText);
        }

        RecoveryContinue?.OnClick.AddListener(() => recoveryAcknowledged = true);

        RecoveryPanel.SetActive(true);
        yield return new WaitUntil(() => recoveryAcknowledged || Input.GetActionDown(InputAction.Confirm) || Input.GetActionDown(InputAction.Back));
        RecoveryPanel.SetActive(false);
    }
}
