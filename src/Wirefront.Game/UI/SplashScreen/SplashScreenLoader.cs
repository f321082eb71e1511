using System.Collections;
using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.GameCenter;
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

    /// <summary>Where the game goes when the splash is done; the campaign map takes this over once it exists.</summary>
    public Action<GameEngine>? FirstDestination;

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
        Recovery = GameProgress.TakeUntoldRecovery();
        if (Recovery.Recovered)
        {
            yield return TellThePlayer(Recovery);
        }

        GameCenterIntegration.Authenticate();
        yield return new WaitForSeconds(delayTimeShort);
        Engine.Screen.NeverSleep = true;
        yield return new WaitForSeconds(delayTime);
        FirstDestination?.Invoke(Engine);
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

    /// <summary>
    /// Until the campaign map and the story scenes are built, the splash takes the player straight to the level
    /// they are due to play next.
    /// </summary>
    public static void PlayCurrentLevel(GameEngine engine)
    {
        if (!engine.Scenes.IsRegistered(Constants.Scenes.GameScene))
        {
            return;
        }

        // past the last level this build ships, the player replays the last one there is
        var level = Math.Min(GameProgress.Instance.CurrentLevel, Constants.NUMBER_OF_LEVELS);
        while (level > 1 && !engine.Resources.Exists(LevelsProvider.ResourcePath(level, easyMode: false)))
        {
            level--;
        }

        GameSceneController.SelectedLevel = level;
        GameSceneController.IsLevelDifficultySetToEasy = false;
        engine.Scenes.LoadScene(Constants.Scenes.GameScene);
    }
}
