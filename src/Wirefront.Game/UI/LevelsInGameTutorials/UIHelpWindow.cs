using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.Providers;

namespace Wirefront.Game.UI.LevelsInGameTutorials;

/// <summary>
/// The help window of the levels that open with one: it tells what is new on the level and holds the game still
/// until the player closes it (its button, Enter, Space or Escape).
/// </summary>
public class UIHelpWindow : Behaviour
{
    /// <summary>What each level that opens with help explains: its title and its paragraphs.</summary>
    private static readonly Dictionary<int, (string Title, string[] Paragraphs)> Topics = new()
    {
        [1] = ("WF_Help_Controls_Title", ["WF_Help_Controls_Page1", "WF_Help_Controls_Page2", "WF_Help_Controls_Page3", "WF_Help_Controls_Page4"]),
        [4] = ("WF_Help_Stars_Title", ["WF_Help_Stars_Text"]),
        [5] = ("WF_Help_Fuel_Title", ["WF_Help_Fuel_Text"]),
        [6] = ("WF_Help_Soldier_Title", ["WF_Help_Soldier_Text"]),
        [9] = ("WF_Help_Follower_Title", ["WF_Help_Follower_Text"]),
        [12] = ("WF_Help_Barracks_Title", ["WF_Help_Barracks_Text"]),
        [14] = ("WF_Help_Water_Title", ["WF_Help_Water_Text"]),
        [16] = ("WF_Help_RandomTurner_Title", ["WF_Help_RandomTurner_Text"]),
        [21] = ("WF_Help_Raider_Title", ["WF_Help_Raider_Text"]),
        [24] = ("WF_Help_Jeep_Title", ["WF_Help_Jeep_Text"]),
        [26] = ("WF_Help_SpeedVariable_Title", ["WF_Help_SpeedVariable_Text"]),
        [29] = ("WF_Help_Group_Title", ["WF_Help_Group_Text"]),
        [32] = ("WF_Help_Time_Title", ["WF_Help_Time_Text"]),
        [35] = ("WF_Help_Bonus_Title", ["WF_Help_Bonus_Text"]),
    };

    private static readonly int PlayOnce = Animator.StringToHash("PlayOnce");

    public Text? Title;

    public Text? Body;

    private Canvas? canvas;
    private int closedInFrame = -1;

    public bool IsShown => canvas is { Enabled: true };

    /// <summary>Shown, or closed in this very frame (the key that closed it must not also open the pause window).</summary>
    public bool HoldsTheKeys => IsShown || closedInFrame == Time.FrameCount;

    /// <summary>Whether a level opens with a help window.</summary>
    public static bool HasHelp(int levelNumber) => Topics.ContainsKey(levelNumber);

    /// <summary>Hides the window and lets the game run.</summary>
    public void Close()
    {
        if (!IsShown)
        {
            return;
        }

        canvas!.Enabled = false;
        closedInFrame = Time.FrameCount;
        Engine.Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        canvas = GetComponent<Canvas>();
        if (canvas is null)
        {
            return;
        }

        if (!Topics.TryGetValue(GameSceneController.SelectedLevel, out var topic))
        {
            canvas.Enabled = false;
            return;
        }

        if (Title is not null)
        {
            Title.Value = LocalizationProvider.GetString(topic.Title, Title);
        }

        if (Body is not null)
        {
            // the element goes with the first lookup only: a language with its own fonts adapts it once
            Body.Value = string.Join("\n\n", topic.Paragraphs.Select((key, i) => LocalizationProvider.GetString(key, i == 0 ? Body : null)));
        }

        canvas.Enabled = true;
        Engine.Time.TimeScale = 0f;
        GetComponent<Animator>()?.SetTrigger(PlayOnce);
    }

    protected override void Update()
    {
        if (IsShown && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Escape)))
        {
            Close();
        }
    }
}
