using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.Infrastructure.Analytics;
using Wirefront.Game.UI;

namespace Wirefront.Game.LevelsScene.Messages;

/// <summary>
/// The request to rate the game: "rate it" opens the game's page and remembers that the player rated it, "not now"
/// only tells the analytics. The close pieces on the buttons close the window.
/// </summary>
public class UIRateMe : Behaviour, IUniqueName
{
    public const string ShownMark = "RM";
    public const string RatedMark = "UPRM";

    /// <summary>The page "rate it" opens.</summary>
    public string urlAddress = GamePages.Rate;

    private Canvas? window;

    public string UniqueName => ShownMark;

    public Canvas? WindowCanvas => window;

    public bool IsShown => window is { Enabled: true };

    public void Show() => WindowLayer.Open(SceneObject);

    public void RateMe()
    {
        Report("yes");
        Engine.OpenUrl(urlAddress);
        GameProgress.Instance.ExecutedActions.TryAdd(RatedMark, true);
    }

    public void Cancel() => Report("no");

    protected override void Start()
    {
        window = GetComponent<Canvas>();
        if (window is not null)
        {
            window.Enabled = false;
        }
    }

    private static void Report(string pressed) =>
        CustomEventsLogger.LogCustomEvent(CustomEventsLogger.CustomEventType.WindowView, new Dictionary<string, object> { ["RateMePressed"] = pressed });
}
