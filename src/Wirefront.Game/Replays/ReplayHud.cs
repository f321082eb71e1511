using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.LoadingScene;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Replays;

/// <summary>
/// The bar of a watched run: what is played, its speed, pause and leave. The run's own input goes to the game, so the
/// bar takes the player's keys, pad and pointer as the platform reports them, before every frame shown: Space, P or a
/// pad's A pauses, Tab, the right arrow or the right shoulder goes faster (the left ones slower), Escape, Backspace or
/// B leaves. Its buttons are pictures that the game's pointer passes through. When the run has ended, the window of
/// its end offers to watch it again or to leave, with the player's own input.
/// </summary>
public class ReplayHud : Behaviour, IReplayControls
{
    public Text? TitleText;
    public Text? StatusText;
    public Text? SpeedText;
    public Image? PauseButton;
    public Image? SpeedButton;
    public Image? LeaveButton;

    /// <summary>The window of the run's end, its two texts and its heading.</summary>
    public Canvas? EndWindow;
    public Text? EndTitle;
    public Text? EndText;

    private readonly InputSnapshot before = new();
    private ReplayDeck? deck;
    private Sprite? pauseNormal;
    private Sprite? pauseHover;
    private Sprite? playNormal;
    private Sprite? playHover;
    private Sprite? nextNormal;
    private Sprite? nextHover;
    private Sprite? closeNormal;
    private Sprite? closeHover;
    private bool endShown;

    public void Attach(ReplayDeck replayDeck)
    {
        deck = replayDeck ?? throw new ArgumentNullException(nameof(replayDeck));
        deck.Controls = this;
        pauseNormal = Sprite("round_pause_normal");
        pauseHover = Sprite("round_pause_hover");
        playNormal = Sprite("round_play_normal");
        playHover = Sprite("round_play_hover");
        nextNormal = Sprite("round_next_normal");
        nextHover = Sprite("round_next_hover");
        closeNormal = Sprite("round_close_normal");
        closeHover = Sprite("round_close_hover");
        if (deck.Watched is { } run && TitleText is not null)
        {
            var variant = LocalizationProvider.GetString(run.Start.Easy ? "WF_Difficulty_Easy" : "WF_Difficulty_Normal");
            TitleText.Value = Format("WF_Replay_Title", TitleText, run.Start.Level.ToString(CultureInfo.InvariantCulture), variant);
        }

        Show(null);
    }

    public void Handle(ReplayDeck replayDeck, InputSnapshot platformInput)
    {
        ArgumentNullException.ThrowIfNull(replayDeck);
        ArgumentNullException.ThrowIfNull(platformInput);
        if (IsDestroyed)
        {
            return;
        }

        if (replayDeck.Verdict is null)
        {
            bool pointer = platformInput.PointerPresent;
            bool click = pointer && platformInput.PointerDown && !before.PointerDown;
            var at = platformInput.PointerPosition;
            if (Pressed(platformInput, Key.Space, Key.P, GamepadButton.A) || (click && Over(PauseButton, at)))
            {
                replayDeck.Paused = !replayDeck.Paused;
            }

            if (Pressed(platformInput, Key.Tab, Key.Right, GamepadButton.RightShoulder) || (click && Over(SpeedButton, at)))
            {
                replayDeck.ChangeSpeed(faster: true);
            }

            if (Pressed(platformInput, Key.Left, Key.Minus, GamepadButton.LeftShoulder))
            {
                replayDeck.ChangeSpeed(faster: false);
            }

            if (Pressed(platformInput, Key.Escape, Key.Backspace, GamepadButton.B) || PressedButton(platformInput, GamepadButton.Back) || (click && Over(LeaveButton, at)))
            {
                platformInput.CopyTo(before);
                Leave();
                return;
            }

            Show(pointer ? at : null);
        }

        platformInput.CopyTo(before);
    }

    public void Concluded(ReplayDeck replayDeck)
    {
        ArgumentNullException.ThrowIfNull(replayDeck);
        if (IsDestroyed || replayDeck.Verdict is not { } verdict)
        {
            return;
        }

        if (StatusText is not null)
        {
            StatusText.Value = LocalizationProvider.GetString(verdict.Matches ? "WF_Replay_StatusMatches" : "WF_Replay_StatusDiffers", StatusText);
        }

        // a run that ended plays its end first; one whose frames ran out has nothing more to show
        if (verdict.Reached is null)
        {
            ShowEnd(replayDeck);
        }
    }

    /// <summary>The tank's end sequence is over: the window of the run's end comes up.</summary>
    public void ShowEnd(ReplayDeck replayDeck)
    {
        ArgumentNullException.ThrowIfNull(replayDeck);
        if (endShown || IsDestroyed || replayDeck.Verdict is not { } verdict)
        {
            return;
        }

        endShown = true;
        if (EndTitle is not null)
        {
            EndTitle.Value = LocalizationProvider.GetString("WF_Replay_EndTitle", EndTitle);
        }

        if (EndText is not null)
        {
            var recorded = Summary(verdict.Recorded);
            EndText.Value = verdict.Reached is not { } reached
                ? Format("WF_Replay_NotEnded", EndText, recorded)
                : verdict.Matches ? Format("WF_Replay_Matches", EndText, recorded) : Format("WF_Replay_Differs", EndText, recorded, Summary(reached));
        }

        if (EndWindow is not null)
        {
            UI.WindowLayer.Open(EndWindow.SceneObject);
        }
    }

    /// <summary>Back to the campaign map, the player's own hands on the game again.</summary>
    public void Leave()
    {
        deck?.StopWatching();
        GameSceneController.SelectedLevel = -1;
        LoadingSceneController.NavigateTo(Constants.Scenes.LevelsScene);
    }

    /// <summary>The same run from its beginning.</summary>
    public void WatchAgain()
    {
        if (deck?.Watched is { } run)
        {
            deck.Watch(run);
            Engine.Scenes.LoadScene(Constants.Scenes.GameScene);
        }
    }

    protected override void OnDestroy()
    {
        if (deck?.Controls == this)
        {
            deck.Controls = null;
        }
    }

    private static string Summary(ReplayOutcome outcome)
    {
        var result = LocalizationProvider.GetString(outcome.Result switch
        {
            GameResult.Won => "WELM_Won",
            GameResult.Lost => "WELM_Lost",
            _ => "WELM_Stopped",
        });
        return Format("WF_Replay_Summary", null, result, ((int)outcome.Score).ToString(CultureInfo.InvariantCulture), outcome.Stars.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A localized text with its values filled in; the element given takes the language's font.</summary>
    private static string Format(string key, Text? element, params object[] values) =>
        string.Format(CultureInfo.CurrentCulture, LocalizationProvider.GetString(key, element), values);

    private static bool Over(Image? button, System.Numerics.Vector2 at) =>
        button is not null && button.SceneObject.ActiveInHierarchy && button.RectTransform.ContainsScreenPoint(at);

    private bool Pressed(InputSnapshot input, Key first, Key second, GamepadButton button) =>
        KeyPressed(input, first) || KeyPressed(input, second) || PressedButton(input, button);

    private bool KeyPressed(InputSnapshot input, Key key) => input.KeysDown[(int)key] && !before.KeysDown[(int)key];

    private bool PressedButton(InputSnapshot input, GamepadButton button) => input.ButtonsDown[(int)button] && !before.ButtonsDown[(int)button];

    private Sprite? Sprite(string name) => SceneObject.Engine.Resources.LoadSprite("UI/Buttons/" + name);

    /// <summary>The bar as it stands: the pause button shows what it would do, the speed, a pointer's hover.</summary>
    private void Show(System.Numerics.Vector2? pointer)
    {
        bool paused = deck?.Paused ?? false;
        Look(PauseButton, pointer, paused ? playNormal : pauseNormal, paused ? playHover : pauseHover);
        Look(SpeedButton, pointer, nextNormal, nextHover);
        Look(LeaveButton, pointer, closeNormal, closeHover);
        if (SpeedText is not null)
        {
            SpeedText.Value = Format("WF_Replay_Speed", SpeedText, deck?.Speed ?? 1);
        }

        if (StatusText is not null && deck?.Verdict is null)
        {
            StatusText.Value = paused ? LocalizationProvider.GetString("WF_Replay_Paused", StatusText) : LocalizationProvider.GetString("WF_Replay_Keys", StatusText);
        }
    }

    private static void Look(Image? button, System.Numerics.Vector2? pointer, Sprite? normal, Sprite? hover)
    {
        if (button is not null)
        {
            button.Sprite = pointer is { } at && Over(button, at) ? hover : normal;
        }
    }
}
