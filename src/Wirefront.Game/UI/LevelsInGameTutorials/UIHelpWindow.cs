using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.Providers;

namespace Wirefront.Game.UI.LevelsInGameTutorials;

/// <summary>
/// The help window of the levels that open with one: it tells what is new on the level and holds the game still
/// until the player closes it (its button, which Enter, Space and Escape press too, as a pad's A and B do).
/// </summary>
public class UIHelpWindow : Behaviour
{
    private static readonly int PlayOnce = Animator.StringToHash("PlayOnce");

    public Text? Title;

    public Text? Body;

    private Canvas? canvas;
    private int closedInFrame = -1;

    public bool IsShown => canvas is { Enabled: true };

    /// <summary>Shown, or closed in this very frame (the key that closed it must not also open the pause window).</summary>
    public bool HoldsTheKeys => IsShown || closedInFrame == Time.FrameCount;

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

        if (!HelpTopics.TryGet(GameSceneController.SelectedLevel, out var title, out var paragraphs))
        {
            canvas.Enabled = false;
            return;
        }

        if (Title is not null)
        {
            Title.Value = LocalizationProvider.GetString(title, Title);
        }

        if (Body is not null)
        {
            // the element goes with the first lookup only: a language with its own fonts adapts it once
            Body.Value = string.Join("\n\n", paragraphs.Select((key, i) => LocalizationProvider.GetString(key, i == 0 ? Body : null)));
        }

        canvas.Enabled = true;
        Engine.Time.TimeScale = 0f;
        GetComponent<Animator>()?.SetTrigger(PlayOnce);
    }
}
