/*
 * Walks the story scenes the way a player does, by clicks, keys, gamepad and elapsed time, and
 * checks which panel shows, which events are recorded and where the game goes next. Each test
 * starts a scene through FlowHost, steps simulated time until a panel is due, answers it, then
 * reads the progress marks ("In" plus the story's number) and the loading target. Marks meant to
 * affect a scene are set before it starts. The selected level, the difficulty and the loading
 * target are static, so the class shares the GameStatics collection, whose tests do not run in
 * parallel with each other.
 */
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.LoadingScene;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.StoryScene;

[Collection("GameStatics")]
public sealed class StorySceneTests : IDisposable
{
    private readonly FlowHost flow = new();

    /// <summary>
    /// Also resets the static loading target through FlowHost, so the next test does not see this
    /// one's destination.
    /// </summary>
    public void Dispose() => flow.Dispose();

    [Theory]
    [InlineData(false, Constants.Scenes.GameScene)]
    [InlineData(true, Constants.Scenes.LevelsScene)]
    public void AnsweringNoAndStartingSendsANewPlayerIntoLevelOneAndOthersToTheMap(bool hasRecord, string destination)
    {
        if (hasRecord)
        {
            flow.PlayedLevelOne();
        }

        // Values a new game would not have: only a story that sets both itself can end at level 1
        // with easy off, which is checked below for the new player.
        GameSceneController.SelectedLevel = 7;
        GameSceneController.IsLevelDifficultySetToEasy = true;
        flow.Start(Constants.Scenes.StoryScene);
        Assert.True(flow.Shows("Panel1"));
        Assert.False(flow.Shows("Panel2"));

        // Long enough for the second panel to replace waiting on the first; the answer buttons are
        // clicked only after it shows.
        flow.Host.StepSeconds(5.8f);
        Assert.True(flow.Shows("Panel2"));
        flow.Click("NoButton");
        flow.Host.StepSeconds(1f);
        Assert.True(flow.Shows("Panel3"));
        Assert.False(flow.Shows("PanelEndOfGame"));
        Assert.False(flow.Shows("Answers"));

        flow.Click("StartButton");
        // The mark and the target are read before the test steps another frame, so the click
        // itself has to set them, not the later scene change.
        Assert.True(flow.Progress.ExecutedActions["In1"]);
        Assert.Equal(destination, LoadingSceneController.targetScene);
        Assert.True(flow.ArrivesAt(destination));
        if (!hasRecord)
        {
            Assert.Equal((1, false), (GameSceneController.SelectedLevel, GameSceneController.IsLevelDifficultySetToEasy));
        }

        // Neither the No answer nor the start button records an event; the Yes answer and skipping
        // do.
        Assert.Empty(flow.Events);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.None)]
    public void TheKeysArePointedAtEachChoiceAsItComesInSoEnterAloneLeadsANewPlayerIntoLevelOne(Key first)
    {
        flow.Start(Constants.Scenes.StoryScene);
        // Key.None stands for pressing nothing: the panel is then waited for, while Escape brings
        // it in early. Both ways must end with the focus on the same button.
        if (first != Key.None)
        {
            flow.Press(first);
        }
        else
        {
            flow.Host.StepSeconds(5.8f);
        }

        flow.Host.Step();
        Assert.Equal("NoButton", flow.Host.Engine.Ui.FocusedButton?.SceneObject.Name);
        flow.Press(Key.Enter);
        flow.Host.StepSeconds(1f);
        Assert.True(flow.Shows("Panel3"));
        Assert.Equal("StartButton", flow.Host.Engine.Ui.FocusedButton?.SceneObject.Name);
        flow.Press(Key.Enter);
        Assert.True(flow.ArrivesAt(Constants.Scenes.GameScene));
    }

    [Fact]
    public void AnsweringYesEndsTheWarInAMockPanelWhoseRestartPlaysTheStoryAgain()
    {
        flow.Start(Constants.Scenes.StoryScene);
        flow.Host.StepSeconds(5.8f);
        flow.Click("YesButton");
        flow.Host.StepSeconds(1f);
        Assert.True(flow.Shows("PanelEndOfGame"));
        Assert.False(flow.Shows("Panel3"));
        var lazy = Assert.Single(flow.Events);
        Assert.Equal(("StoryScene", "yes", "Intro1"), (lazy.Name, lazy["IamToLazyClicked"], lazy["Intro"]));

        // This adds a second event and changes the button's own caption. The parameters are
        // compared whole, so this event carries no Intro entry, unlike the one before it.
        flow.Click("DontRestartButton");
        Assert.Equal(flow.Host.Run(() => LocalizationProvider.GetString("Intro1PanelEndOfGameBN2")), flow.Caption("DontRestartButton"));
        var dont = flow.Events[^1];
        Assert.Equal([new KeyValuePair<string, object>("DontRestartTheGame", "yes")], dont.Parameters);

        flow.Click("RestartButton");
        flow.Host.Step();
        Assert.Equal(Constants.Scenes.StoryScene, flow.Scene);
        Assert.True(flow.Shows("Panel1"));
        Assert.False(flow.Shows("PanelEndOfGame"));
        // Ending the war and restarting leaves the first story unmarked; in these tests the mark
        // appears after the start button.
        Assert.False(flow.Progress.ExecutedActions.ContainsKey("In1"));
    }

    [Fact]
    public void SkipBringsThePlayingPanelInAtOnceAndTellsHowFarTheQuestionGot()
    {
        flow.Start(Constants.Scenes.StoryScene);
        flow.Click("SkipButton");
        flow.Host.Step();
        Assert.True(flow.Shows("Panel2"));
        flow.Click("NoButton");
        flow.Press(Key.Escape);

        // One event per skip, in order. The button was clicked before the second panel had come
        // in, giving "False"; Escape came after the question was answered, giving "True". The
        // values are text, not booleans.
        Assert.Equal(
            [("yes", "False", "Intro1"), ("yes", "True", "Intro1")],
            flow.Events.Select(e => (e["skipPressed"], e["panel2Completed"], e["Intro"])).ToList());
        // Only the single frame inside Press has passed since Escape, so full alpha means the
        // panel skipped its fade.
        Assert.Equal(1f, flow.Find("Panel3").GetComponent<Wirefront.Engine.UI.CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// Three presses in all: the first comes too early and has no effect, the second brings in the
    /// third panel, and the third marks the story and leaves for the map.
    /// </summary>
    [Fact]
    public void TheSecondStoryTakesItsNextButtonOnlyOnceTheSecondPanelHasComeAndTwoPressesToLeave()
    {
        flow.Start(Constants.Scenes.StorySceneIntro2);
        flow.Click("NextButton");
        flow.Host.StepSeconds(1f);
        Assert.False(flow.Shows("Panel2"));
        Assert.False(flow.Shows("Panel3"));

        // pressed as the second panel starts to come in: it still comes in whole
        Assert.True(flow.Host.StepUntil(() => flow.Shows("Panel2"), maxFrames: 600));
        flow.Click("NextButton");
        flow.Host.StepSeconds(1f);
        Assert.True(flow.Shows("Panel3"));
        Assert.Equal(1f, flow.Find("Panel2").GetComponent<Wirefront.Engine.UI.CanvasGroup>()!.Alpha);
        Assert.Equal(Constants.Scenes.StorySceneIntro2, flow.Scene);
        Assert.False(flow.Progress.ExecutedActions.ContainsKey("In2"));

        flow.Click("NextButton");
        Assert.True(flow.Progress.ExecutedActions["In2"]);
        Assert.True(flow.ArrivesAt(Constants.Scenes.LevelsScene));
    }

    [Theory]
    [InlineData(2, "yes|False|Intro2")]
    [InlineData(3, "yes||Intro3")]
    [InlineData(7, "yes||Intro7")]
    public void SkipInTheLaterStoriesReportsTheScene(int number, string expected)
    {
        flow.Start(Constants.Scenes.Story[number - 1]);
        flow.Click("SkipButton");
        var skip = Assert.Single(flow.Events);
        // A missing parameter prints as nothing, so "yes||Intro3" means no panel2Completed entry.
        // The count confirms it: three parameters for story 2, two for stories 3 and 7.
        Assert.Equal(expected, $"{skip["skipPressed"]}|{skip["panel2Completed"]}|{skip["Intro"]}");
        Assert.Equal(number == 2 ? 3 : 2, skip.Parameters.Count);
        flow.Host.Step();
        Assert.True(flow.Shows("Panel2"));
    }

    [Theory]
    [InlineData(3, "keys")]
    [InlineData(5, "pad")]
    [InlineData(7, "keys")]
    public void TheOKButtonOfALaterStoryMarksItAndLeavesForTheMapByKeysAndPadToo(int number, string how)
    {
        flow.Start(Constants.Scenes.Story[number - 1]);
        flow.Host.StepSeconds(6f);

        // the highlight starts on the OK button: over to the skip button and back, then pressed
        if (how == "keys")
        {
            flow.Press(Key.Tab);
            flow.Press(Key.Tab);
        }
        else
        {
            flow.Host.PressButton(GamepadButton.DPadLeft);
            flow.Host.Step();
            flow.Host.PressButton(GamepadButton.DPadRight);
            flow.Host.Step();
        }

        Assert.Equal("OKButton", flow.Host.Engine.Ui.FocusedButton?.SceneObject.Name);
        if (how == "keys")
        {
            // Sent straight to the host because flow.Press would step a further frame; the mark
            // and the loading caption are checked before that.
            flow.Host.PressKey(Key.Enter);
        }
        else
        {
            flow.Host.PressButton(GamepadButton.A);
        }

        Assert.True(flow.Progress.ExecutedActions["In" + number]);
        Assert.Equal(flow.Host.Run(() => LocalizationProvider.GetString("LoadingText")), flow.Caption("OKButton"));
        Assert.True(flow.ArrivesAt(Constants.Scenes.LevelsScene));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    public void AMarkedStorySceneLeavesAtOnceForTheMap(int number)
    {
        // Set before the scene starts, since a marked story turns to the map on its way in,
        // without a click and without recording an event.
        flow.Host.Run(() => GameProgress.Instance.ExecutedActions["In" + number] = true);
        flow.Start(Constants.Scenes.Story[number - 1]);

        Assert.Equal(Constants.Scenes.LevelsScene, LoadingSceneController.targetScene);
        Assert.True(flow.ArrivesAt(Constants.Scenes.LevelsScene));
        Assert.Empty(flow.Events);
    }

    /// <summary>
    /// The first story is the exception to the rule above: its mark does not send the player on,
    /// and the first panel still shows after several frames.
    /// </summary>
    [Fact]
    public void TheFirstStoryPlaysEvenWhenMarked()
    {
        flow.Host.Run(() => GameProgress.Instance.ExecutedActions["In1"] = true);
        flow.Start(Constants.Scenes.StoryScene);
        flow.Host.Step(3);

        Assert.Equal(Constants.Scenes.StoryScene, flow.Scene);
        Assert.True(flow.Shows("Panel1"));
    }
}
