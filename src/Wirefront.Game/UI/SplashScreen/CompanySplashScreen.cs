using System.Collections;
using Wirefront.Engine;
using Wirefront.Engine.Animation;

namespace Wirefront.Game.UI.SplashScreen;

/// <summary>The studio's splash: plays its animation once and moves on when it ends, after 8 seconds at the latest.</summary>
public class CompanySplashScreen : Behaviour
{
    public const float LatestSwitchSeconds = 8f;

    private static readonly int PlayOnce = Animator.StringToHash("PlayOnce");

    private Animator? animator;
    private bool navigated;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Start()
    {
        Engine.Time.TimeScale = 1f;

        // the title's pictures are decoded while this plays, so the switch to it does not stall the last frame
        Engine.Scenes.ReadAhead(Constants.Scenes.GameSplashScreen);
        animator?.SetTrigger(PlayOnce);
        StartRoutine(NavigateAtTheLatest());
    }

    protected override void Update()
    {
        // a player who has seen it before may skip it with a key, a pad's button or a click
        if (Input.AnyKeyDown || Input.AnyButtonDown || Input.PointerPressedThisFrame)
        {
            NavigateToNextScene();
        }
    }

    /// <summary>Switches to the game splash; also called by the splash animation's last event.</summary>
    public void NavigateToNextScene()
    {
        if (navigated)
        {
            return;
        }

        navigated = true;
        Engine.Scenes.LoadScene(Constants.Scenes.GameSplashScreen);
    }

    private IEnumerator NavigateAtTheLatest()
    {
        yield return new WaitForSeconds(LatestSwitchSeconds);
        NavigateToNextScene();
    }
}
