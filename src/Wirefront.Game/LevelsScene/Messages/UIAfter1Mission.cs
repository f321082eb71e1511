using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.UI;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.UI;

namespace Wirefront.Game.LevelsScene.Messages;

/// <summary>
/// The window over level 1 after the first won mission. Closed after that win, it brings the level-2 button back, the
/// pawn walks from level 1 to level 2 and the map glides up to it; on any other visit closing it does only that.
/// </summary>
public class UIAfter1Mission : Behaviour, IWindowToShow
{
    public const string Picture = "WindowImages/AfterLevel";
    public const int PictureWidth = 1272;
    public const int PictureHeight = 400;

    /// <summary>The glide's smoothing time in seconds.</summary>
    public const float SmoothTime = 0.8f;

    /// <summary>The glide gives up after this many seconds, wherever the map stands.</summary>
    public const float LongestGlide = 2f;

    /// <summary>How long the pawn marches from level 1 to level 2.</summary>
    public const float MarchSeconds = 2.1f;

    private static readonly int PlayOnce = Animator.StringToHash("PlayOnce");
    private static readonly int PlayPionek = Animator.StringToHash("PlayPionek");

    public ButtonBehaviour? ButtonBehaviourL1;

    public SceneObject? ButtonL2;

    public RectTransform? MapRectangle;

    public Image? MainImage;

    /// <summary>The window's title and text: they tell of the win after it, and of the mission ahead before it.</summary>
    public Text? Title;

    public Text? Message;

    /// <summary>The pawn that walks from level 1 to level 2 on "PlayOnce".</summary>
    public Animator? SoldierPawnMoveOnMap;

    private Vector2 destination;
    private float speed;
    private bool isAnimEnabled;
    private float timeForAnimation;
    private bool marching;

    public bool IsGliding => isAnimEnabled;

    public bool IsShown => GetComponent<Canvas>() is { Enabled: true };

    private static bool AfterTheFirstWin => GameProgress.Instance.CurrentLevel == 2;

    public void Show()
    {
        if (MapRectangle is not null && ButtonL2 is not null)
        {
            var at = MapRectangle.AnchoredPosition;
            destination = new Vector2(at.X, at.Y - (SiteOf(ButtonL2).Y - 30f));
        }

        if (AfterTheFirstWin)
        {
            ButtonBehaviourL1?.MoveTheMapToButton();
        }

        var won = AfterTheFirstWin;
        LocalizedText.Set(Title, won ? "WF_AfterMission_Title" : "WF_AfterMission_BeforeTitle");
        LocalizedText.Set(Message, won ? "WF_AfterMission_Text" : "WF_AfterMission_BeforeText");
        WindowsWithResourceImage.LoadPicture(MainImage, Picture, PictureWidth, PictureHeight);
        WindowLayer.Open(SceneObject);
        if (AfterTheFirstWin)
        {
            ButtonL2?.SetActive(false);
        }
    }

    /// <summary>The window's button: after the first win, level 2 comes back and the march to it starts.</summary>
    public void Close()
    {
        if (!AfterTheFirstWin)
        {
            return;
        }

        ButtonL2?.SetActive(true);
        timeForAnimation = Time.Time;
        speed = 0f;
        isAnimEnabled = true;
        SoldierPawnMoveOnMap?.SetTrigger(PlayOnce);

        // level 2's own pawn waits for the marching one, then drops onto its site
        marching = true;
        SetLevel2PawnShown(false);
    }

    /// <summary>The pawn of level 2's button, hidden while the other one marches there.</summary>
    public Image? Level2Pawn => ButtonL2?.GetComponent<ButtonBehaviour>()?.PionekStateAnimator?.SceneObject.GetComponent<Image>();

    public void Remove() => SceneObject.Destroy(SceneObject);

    protected override void Update()
    {
        if (marching && Time.Time - timeForAnimation >= MarchSeconds)
        {
            marching = false;
            SetLevel2PawnShown(true);
            ButtonL2?.GetComponent<ButtonBehaviour>()?.PionekStateAnimator?.SetTrigger(PlayPionek);
        }

        if (!isAnimEnabled || MapRectangle is null)
        {
            return;
        }

        var at = MapRectangle.AnchoredPosition;
        var y = Smoothing.SmoothDamp(at.Y, destination.Y, ref speed, SmoothTime, Time.DeltaTime);
        MapRectangle.AnchoredPosition = new Vector2(at.X, y);

        // the map keeps its x: only its height is glided to
        if (MathF.Abs(y - destination.Y) < 0.5f || Time.Time - timeForAnimation > LongestGlide)
        {
            isAnimEnabled = false;
        }
    }

    private void SetLevel2PawnShown(bool shown)
    {
        if (Level2Pawn is { } pawn)
        {
            pawn.Enabled = shown;
        }
    }

    /// <summary>Where a level's button stands on the map: its site's place (the button sits at the site's middle).</summary>
    private static Vector2 SiteOf(SceneObject button) =>
        (button.Transform.Parent?.SceneObject.GetComponent<RectTransform>() ?? button.GetComponent<RectTransform>())?.AnchoredPosition ?? Vector2.Zero;
}
