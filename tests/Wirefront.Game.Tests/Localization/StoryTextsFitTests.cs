/*
 * Walks through the story scenes and the loading scene in one language per test case and notes the
 * texts that do not fit their boxes. Each scene is started and clicked to the state to be
 * measured, then Collect runs over its texts and Check turns a misfit into a line of the shared
 * list. The list is asserted only at the end, so one failure shows the spills of the whole walk.
 * Captions that would appear during a load are written in by hand, which measures them without
 * leaving the scene.
 */
using System.Globalization;
using Wirefront.Engine.UI;
using Wirefront.Game.Providers;
using Wirefront.Game.Tests.StoryScene;

namespace Wirefront.Game.Tests.Localization;

/// <summary>
/// Every text of the story scenes and the loading scene, in each of the twelve languages, with every panel in and every
/// label the buttons change to: none may spill out of its box.
/// </summary>
[Collection("GameStatics")]
public sealed class StoryTextsFitTests : IDisposable
{
    public static TheoryData<string> Languages => WindowTextsFitTests.Languages;

    public void Dispose() => LocalizationProvider.StartOver();

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryStoryAndLoadingTextFitsItsBox(string language)
    {
        using var flow = new FlowHost(language);
        var spills = new List<string>();

        // the first story both ways: the orders, and the mock end with its changed button
        foreach (var answer in new[] { "NoButton", "YesButton" })
        {
            flow.Start(Constants.Scenes.StoryScene);
            flow.Click("SkipButton");
            flow.Click(answer);
            flow.Host.StepSeconds(1f);
            if (answer == "YesButton")
            {
                flow.Click("DontRestartButton");
            }
            else
            {
                flow.Host.Run(() => flow.Find("StartButton").GetComponentInChildren<Text>()!.Value = LocalizationProvider.GetString("LoadingText"));
            }

            Collect(flow, "first story, " + answer, spills);
        }

        // The Story array counts from zero, so story 2 is Story[1]. Only story 2 has a further
        // panel behind NextButton, and it gets a second to come in; the others go on by OKButton.
        for (var n = 2; n <= 7; n++)
        {
            flow.Start(Constants.Scenes.Story[n - 1]);
            flow.Click("SkipButton");
            if (n == 2)
            {
                flow.Click("NextButton");
                flow.Host.StepSeconds(1f);
            }

            var onward = n == 2 ? "NextButton" : "OKButton";
            flow.Host.Run(() => flow.Find(onward).GetComponentInChildren<Text>()!.Value = LocalizationProvider.GetString("LoadingText"));
            Collect(flow, "story " + n, spills);
        }

        // the longest tip in the tip's box
        flow.Host.Run(() => Wirefront.Game.LoadingScene.LoadingSceneController.targetScene = Constants.Scenes.GameScene);
        flow.Start(Constants.Scenes.LoadingScene);
        var tip = flow.Find("TipsText").GetComponent<Text>()!;
        // The scene shows one tip at a time, so each is written into the same Text and measured
        // there.
        foreach (var key in Wirefront.Game.Scenes.LoadingSceneBuilder.Tips)
        {
            flow.Host.Run(() => tip.Value = LocalizationProvider.GetString(key));
            Check(flow, tip, "loading scene, " + key, spills);
        }

        Assert.True(spills.Count == 0, $"{language}: {spills.Count} texts spill out of their boxes:\n" + string.Join("\n", spills));
    }

    private static void Collect(FlowHost flow, string context, List<string> spills)
    {
        foreach (var text in flow.Host.FindBehaviours<Text>())
        {
            Check(flow, text, context, spills);
        }
    }

    private static void Check(FlowHost flow, Text text, string context, List<string> spills)
    {
        // Null stands for a text that fits or is empty. Otherwise the message gives the object,
        // its parent and the font size reached, enough to find the box.
        var problem = flow.Host.Run(() => text.Value.Length == 0 || text.Fits
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"{context}: {text.SceneObject.Name} under {text.SceneObject.Transform.Parent?.SceneObject.Name} at {text.FittedFontSize} (floor {text.MinFontSize}) \"{text.Value}\""));
        if (problem is not null)
        {
            spills.Add(problem);
        }
    }
}
