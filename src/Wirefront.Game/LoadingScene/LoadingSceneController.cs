using System.Collections;
using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.Providers;

namespace Wirefront.Game.LoadingScene;

/// <summary>
/// The scene between two others: it loads its target in the background, shows how far the reading has come and a
/// field tip meanwhile, and gives way to the target as soon as it is loaded.
/// </summary>
public class LoadingSceneController : Behaviour
{
    /// <summary>The tip that speaks of barracks, which the first levels do not have yet.</summary>
    public const string BarracksTip = "LOADING_Tip2";

    /// <summary>The scene the loading scene is to load; it survives the switch to the loading scene.</summary>
    public static string? targetScene;

    public Text? ProgressText;

    public Text? TipsText;

    /// <summary>Localization keys of the tips, one of which is shown.</summary>
    public List<string> tipsList = new();

    private SceneLoadOperation? operation;

    /// <summary>A target that could not be loaded; the title splash does not send the player back to it at once.</summary>
    public static string? FailedTarget { get; private set; }

    /// <summary>Forgets the target and a failed one, as a fresh process would (a new game start).</summary>
    internal static void StartOver()
    {
        targetScene = null;
        FailedTarget = null;
    }

    /// <summary>Stores the target, starts reading it, and switches to the loading scene.</summary>
    public static void NavigateTo(string targetScene)
    {
        LoadingSceneController.targetScene = targetScene;
        var scenes = GameEngine.Current.Scenes;
        scenes.ReadAhead(targetScene);
        scenes.LoadScene(Constants.Scenes.LoadingScene);
    }

    /// <summary>The index of the tip to show for a random pick: the barracks tip is kept from the first five levels.</summary>
    public static int TipIndex(IReadOnlyList<string> tips, int randomIndex, int selectedLevel)
    {
        if (selectedLevel > 5 || tips[randomIndex] != BarracksTip)
        {
            return randomIndex;
        }

        return randomIndex >= 1 ? randomIndex - 1 : tips.Count > 2 ? 1 : 0;
    }

    /// <summary>"N%" for a load's progress from 0 to 1, never a fraction of a per cent.</summary>
    public static string ProgressLabel(float progress) =>
        ((int)(Math.Clamp(progress, 0f, 1f) * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void Start()
    {
        if (ProgressText is not null)
        {
            ProgressText.Value = ProgressLabel(0f);
        }

        StartRoutine(LoadTarget());
        ShowTip();
    }

    protected override void Update()
    {
        if (operation is { IsDone: false } running && ProgressText is not null)
        {
            ProgressText.Value = ProgressLabel(running.Progress);
        }
    }

    private IEnumerator LoadTarget()
    {
        var target = targetScene;
        if (target is null || !Engine.Scenes.IsRegistered(target))
        {
            // a scene this build does not hold: said in the log, and the player goes back to the title
            Engine.Log.Error(target is null
                ? "the loading scene was entered without a scene to load; back to the title splash"
                : $"the loading scene cannot load '{target}': no scene is registered under that name; back to the title splash");
            FailedTarget = target;
            Engine.Scenes.LoadScene(Constants.Scenes.GameSplashScreen);
            yield break;
        }

        FailedTarget = null;
        operation = Engine.Scenes.LoadSceneAsync(target);
        if (target == Constants.Scenes.GameScene)
        {
            // the level's file is read and checked here too, off the frame, so the level's first frame does not wait for it
            operation.AllowSceneActivation = false;
            var reading = LevelsProvider.ReadAheadSelected(Engine.Resources);
            yield return new WaitUntil(() => reading.IsCompleted);
            operation.AllowSceneActivation = true;
        }

        yield return operation;
    }

    private void ShowTip()
    {
        if (tipsList.Count == 0 || TipsText is null)
        {
            return;
        }

        var index = TipIndex(tipsList, Engine.Random.Range(0, tipsList.Count), GameSceneController.SelectedLevel);
        TipsText.Value = LocalizationProvider.GetString(tipsList[index], TipsText);
    }
}
