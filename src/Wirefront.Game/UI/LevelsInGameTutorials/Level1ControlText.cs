using Wirefront.Engine;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;

namespace Wirefront.Game.UI.LevelsInGameTutorials;

/// <summary>
/// The guide over level 1: up the road, right along its arm, a first capture, out to the south-east, and on to the
/// goal, each step's hints giving way to the next one's as the tank gets there. It holds its tests while the game
/// stands still.
/// </summary>
public class Level1ControlText : LevelGuide
{
    /// <summary>The level the guide runs on.</summary>
    public const int Level = 1;

    public SceneObject? Panel_Description_Step1;
    public SceneObject? Panel_DescriptionHold_Step1;
    public SceneObject? Panel_MoveHere_Step1;
    public SceneObject? Panel_YourTank_Step1;
    public SceneObject? Panel_DescriptionGreat_Step2;
    public SceneObject? Panel_MoveHere_Step2;
    public SceneObject? Step2;

    /// <summary>The picture of the keys beside the pad; the guide's steps leave it to <see cref="Step2"/>.</summary>
    public SceneObject? Step2ControlingUI;

    public SceneObject? Panel_DescriptionAwesome_Step3;
    public SceneObject? Panel_MoveHere_Step3;
    public SceneObject? Panel_GameGoal_Step4;
    public SceneObject? Panel_MoveHere_Step4;
    public SceneObject? Panel_MoveHere_Step5;
    public SceneObject? Panel_DescriptionPoints_Step5;
    public SceneObject? Panel_DescriptionWon_Step6;
    public SceneObject? SpeedSlider;
    public RectTransform? SpeedSliderButtonPosition;
    public HighScoreManager? highScoreManager;
    public Transform? PlayerPosition;
    public PlayerBehavior? PlayerSpeed;
    public AudioSource? NewStarEarned;

    private static readonly Key[] DrivingKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.A, Key.W, Key.S, Key.D];
    private static readonly GamepadButton[] DrivingButtons = [GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight];

    private bool step1Completed;
    private bool step2Completed;
    private bool step3Completed;
    private bool step4Completed;
    private bool step5Completed;

    protected override int GuideLevel => Level;

    protected override void Update()
    {
        if (!IsRunning || Time.TimeScale <= 0f)
        {
            return;
        }

        // no tank: no step that asks where it is
        var at = PlayerPosition?.Position ?? new System.Numerics.Vector3(float.NegativeInfinity);
        var share = highScoreManager?.GetPlayerCoveragePercentage() ?? 0f;
        Step(ref step1Completed, at.Y > -0.7, [Panel_Description_Step1, Panel_DescriptionHold_Step1, Panel_MoveHere_Step1, Panel_YourTank_Step1], [Panel_DescriptionGreat_Step2, Panel_MoveHere_Step2], sound: false);
        Step(ref step2Completed, at.X > 0, [Step2, Panel_DescriptionGreat_Step2, Panel_MoveHere_Step2, SpeedSlider], [Panel_DescriptionAwesome_Step3, Panel_MoveHere_Step3], sound: true);
        Step(ref step3Completed, share > 0f, [Panel_DescriptionAwesome_Step3, Panel_MoveHere_Step3], [Panel_GameGoal_Step4, Panel_MoveHere_Step4], sound: true);
        Step(ref step4Completed, at.X > 1.7 && at.Y < -2, [Panel_GameGoal_Step4, Panel_MoveHere_Step4], [Panel_MoveHere_Step5, Panel_DescriptionPoints_Step5], sound: true);
        Step(ref step5Completed, share >= 70f, [Panel_MoveHere_Step5, Panel_DescriptionPoints_Step5], [Panel_DescriptionWon_Step6], sound: false);

        if (!step1Completed && (Pressed() || Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began))
        {
            Panel_Description_Step1?.SetActive(false);
            Panel_DescriptionHold_Step1?.SetActive(true);
        }

        if (!step1Completed && (Released() || Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Ended))
        {
            Panel_Description_Step1?.SetActive(true);
            Panel_DescriptionHold_Step1?.SetActive(false);
        }

        if (PlayerSpeed is not null)
        {
            DirectionPad.Place(SpeedSliderButtonPosition, PlayerSpeed.movingDirection);
        }
    }

    /// <summary>Done once: the step's hints give way to the next step's.</summary>
    private void Step(ref bool completed, bool reached, SceneObject?[] hidden, SceneObject?[] shown, bool sound)
    {
        if (completed || !reached)
        {
            return;
        }

        completed = true;
        foreach (var panel in hidden)
        {
            panel?.SetActive(false);
        }

        foreach (var panel in shown)
        {
            panel?.SetActive(true);
        }

        if (sound)
        {
            NewStarEarned?.Play();
        }
    }

    private bool Pressed() => DrivingKeys.Any(Input.GetKeyDown) || DrivingButtons.Any(Input.GetButtonDown);

    private bool Released() => DrivingKeys.Any(Input.GetKeyUp) || DrivingButtons.Any(Input.GetButtonUp);
}
