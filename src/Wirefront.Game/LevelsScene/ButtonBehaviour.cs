using System.Globalization;
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.LoadingScene;
using Wirefront.Game.Providers;
using Wirefront.Game.UI.NeedMoreStars;

namespace Wirefront.Game.LevelsScene;

/// <summary>
/// One level's button on the campaign map. Its look follows the progress when the map loads: a won level shows its
/// number, its town and its best stars; the level to play next holds our pawn, which lifts and knocks back down every
/// six seconds; a level further on shows the enemy's marker. A tap plays the pawn's (or the town's) short animation,
/// whose end checks the star gate, asks for the difficulty from level 3 on, and starts the level.
/// </summary>
public class ButtonBehaviour : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    private static readonly int PlayPionek = Animator.StringToHash("PlayPionek");
    private static readonly int PlayHover = Animator.StringToHash("PlayHover");
    private static readonly int PlayCity = Animator.StringToHash("PlayCity");

    public Text? LevelNumberText;
    public SceneObject? Star0;
    public SceneObject? Star1;
    public SceneObject? Star2;
    public SceneObject? Star3;
    public SceneObject? EnemyEmpty;
    public SceneObject? PlayerUkraine;
    public Animator? PionekStateAnimator;
    public Animator? CityStateAnimator;
    public AudioSource? audioSource;
    public UIChoosDificultyLevel? selectDifficultyLeve;
    public NeedMoreStars? needMoreStarsWindow;

    /// <summary>The button beside a won level's badge that watches its best run (the first two levels: the others offer it in the difficulty window).</summary>
    public SceneObject? WatchBadge;

    /// <summary>Whether the build holds a level's file; a level it does not hold yet looks unreachable. By default the normal level file is looked up.</summary>
    public Func<int, bool>? LevelShips;

    private int buttonLevel;
    private int currentLevel;
    private bool goToLevelActivated;
    private float timeSinceLastHoverAnim;
    private float timeSinceLastExitAnim;

    /// <summary>This button's level; 0 until it is set up.</summary>
    public int ButtonLevel => buttonLevel;

    /// <summary>What the button shows, fixed when it is set up.</summary>
    public ButtonLook Look { get; private set; }

    /// <summary>Set once the player tapped the button; it then ignores hovers until the map loads again.</summary>
    public bool GoToLevelActivated => goToLevelActivated;

    public void SetButtonNumber(int buttonLevel)
    {
        var c = GameProgress.Instance.CurrentLevel;
        this.buttonLevel = buttonLevel;
        currentLevel = c;

        if (buttonLevel > c || !Ships(buttonLevel))
        {
            Look = ButtonLook.Unreachable;
            SetShown(LevelNumberText, false);
            EnemyEmpty?.SetActive(true);
            PlayerUkraine?.SetActive(false);
            if (GetComponent<Button>() is { } button)
            {
                // nothing to press: the keys and the pad pass it by
                button.Interactable = false;
            }

            // the front stands here even when its level is not in this build yet
            if (buttonLevel == c && c != 2)
            {
                MoveTheMapToButton();
            }

            return;
        }

        if (buttonLevel == c)
        {
            Look = ButtonLook.Next;
            SetShown(LevelNumberText, false);
            EnemyEmpty?.SetActive(false);
            PlayerUkraine?.SetActive(false);

            // after the first win the after-first-mission window scrolls the map itself
            if (c != 2)
            {
                MoveTheMapToButton();
            }

            PionekStateAnimator?.SetTrigger(PlayPionek);
            timeSinceLastHoverAnim = -5f;
            timeSinceLastExitAnim = -4f;
            return;
        }

        Look = ButtonLook.Completed;
        var record = GameProgress.Instance.CompletedLevels.Find(l => l.IsCompleted && l.LevelNumber == buttonLevel);
        if (record is not null)
        {
            var star = record.NumberOfStars >= 3 ? Star3 : record.NumberOfStars == 2 ? Star2 : record.NumberOfStars == 1 ? Star1 : Star0;
            star?.SetActive(true);
        }

        if (LevelNumberText is not null)
        {
            LevelNumberText.Value = buttonLevel.ToString(CultureInfo.InvariantCulture);
            SetShown(LevelNumberText, true);
        }

        EnemyEmpty?.SetActive(false);
        PlayerUkraine?.SetActive(true);
        WatchBadge?.SetActive(Replays.BestRuns.Exists(Engine, buttonLevel, easy: false));
        if (c == Constants.NUMBER_OF_LEVELS + 1 && buttonLevel == Constants.NUMBER_OF_LEVELS)
        {
            MoveTheMapToButton();
        }
    }

    public void GoToLevel()
    {
        if (Look == ButtonLook.Unreachable)
        {
            return;
        }

        goToLevelActivated = true;
        if (Look == ButtonLook.Next)
        {
            PionekStateAnimator?.SetTrigger(PionekStateAnimator.IsInState("PionekHover") ? PlayPionek : PlayHover);
        }
        else
        {
            CityStateAnimator?.SetTrigger(CityStateAnimator.IsInState("CityHover") ? PlayCity : PlayHover);
        }
    }

    public void PointerEntered() => Hover(entered: true);

    public void PointerExit() => Hover(entered: false);

    public void OnPointerEnter(PointerEventData eventData) => PointerEntered();

    public void OnPointerExit(PointerEventData eventData) => PointerExit();

    public void OnHoverAnimationCompleted()
    {
        if (!goToLevelActivated)
        {
            return;
        }

        if (Look == ButtonLook.Next)
        {
            PionekStateAnimator?.SetTrigger(PlayPionek);
        }
        else
        {
            CityStateAnimator?.SetTrigger(PlayCity);
        }
    }

    public void OnGoToLevelAnimationCompleted()
    {
        if (!goToLevelActivated)
        {
            return;
        }

        if (needMoreStarsWindow is not null && !needMoreStarsWindow.UserHasEnoughStars(buttonLevel))
        {
            needMoreStarsWindow.Show();
            return;
        }

        GameSceneController.SelectedLevel = buttonLevel;
        if (buttonLevel >= 3)
        {
            selectDifficultyLeve?.Show(this);
            return;
        }

        GameSceneController.IsLevelDifficultySetToEasy = false;
        LoadingSceneController.NavigateTo(Constants.Scenes.GameScene);
    }

    /// <summary>The player backed out of the difficulty window: the button takes taps and hovers again.</summary>
    public void ReturnToIdle()
    {
        goToLevelActivated = false;
        PointerExit();
    }

    public void PlayHitOnTableAudio() => audioSource?.Play();

    public void MoveTheMapToButton()
    {
        var map = GetMapParentObject()?.GetComponent<RectTransform>();
        var site = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (map is null || site is null)
        {
            return;
        }

        var (x, y) = (site.AnchoredPosition.X, site.AnchoredPosition.Y);
        map.AnchoredPosition -= new Vector2(x, y - 30f);
    }

    public SceneObject? GetMapParentObject()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Tag == "MapParent")
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    protected override void Update()
    {
        if (Look != ButtonLook.Next || buttonLevel != currentLevel)
        {
            return;
        }

        var t = Time.Time;
        if (t > timeSinceLastExitAnim + 6f)
        {
            timeSinceLastHoverAnim = t;
            timeSinceLastExitAnim = t;
            PointerExit();
        }
        else if (t > timeSinceLastHoverAnim + 5f)
        {
            timeSinceLastHoverAnim = t;
            PointerEntered();
        }
    }

    /// <summary>The hover look comes and goes on the town of a won level or on the pawn; not once the button was tapped.</summary>
    private void Hover(bool entered)
    {
        if (goToLevelActivated)
        {
            return;
        }

        switch (Look)
        {
            case ButtonLook.Completed:
                CityStateAnimator?.SetTrigger(entered ? PlayHover : PlayCity);
                break;
            case ButtonLook.Next:
                PionekStateAnimator?.SetTrigger(entered ? PlayHover : PlayPionek);
                break;
        }
    }

    private bool Ships(int level) =>
        LevelShips?.Invoke(level) ?? Engine.Resources.Exists(LevelsProvider.ResourcePath(level, easyMode: false));

    private static void SetShown(Text? text, bool shown)
    {
        if (text is not null)
        {
            text.Enabled = shown;
        }
    }
}
