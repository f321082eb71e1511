/*
 * Decides whether a gated level may start and words the window shown on refusal.
 * UserHasEnoughStars only fills in texts and returns the answer; opening the window takes a
 * separate call to Show. Awake finds the canvas that IsShown and Hide rely on, and starts it
 * hidden.
 */
using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.Providers;
using Wirefront.Game.Scenes;

namespace Wirefront.Game.UI.NeedMoreStars;

/// <summary>The star-gate window: a level behind a gate starts only once the player holds enough stars.</summary>
public class NeedMoreStars : Behaviour
{
    public Text? titleText;
    public Text? infoText;
    public Text? parametrizedSecondText;

    private Canvas? window;

    public bool IsShown => window is { Enabled: true };

    /// <summary>Whether the player may start the level; when not, the window's texts say how many stars are missing.</summary>
    public bool UserHasEnoughStars(int buttonLevel)
    {
        // A level missing from the table has no gate, so the star count is not even read.
        if (!Constants.RequiredNumberOfStars.TryGetValue(buttonLevel, out var required))
        {
            return true;
        }

        var stars = GameProgress.Instance.CurrentStarsNumber;
        // These texts are set before the count is compared, so they change even when the answer is
        // true; other levels leave both untouched.
        if (buttonLevel == Constants.NUMBER_OF_LEVELS)
        {
            LocalizedText.Set(titleText, "NR_TitleText_Bonus");
            LocalizedText.Set(infoText, "NR_InfoText_Bonus");
        }

        // Meeting the number exactly is enough: with 30 required, 30 passes and 29 is refused.
        if (stars >= required)
        {
            return true;
        }

        if (parametrizedSecondText is not null)
        {
            // The format receives the stars held as {0} and the stars required as {1}, not the
            // difference.
            parametrizedSecondText.Value = string.Format(
                CultureInfo.InvariantCulture,
                LocalizationProvider.GetString("NR_InfoText2", parametrizedSecondText),
                stars,
                required);
        }

        return false;
    }

    public void Show() => GameWindowsBuilder.Open(SceneObject);

    public void Hide() => SetShown(false);

    protected override void Awake()
    {
        window = GetComponent<Canvas>();
        SetShown(false);
    }

    private void SetShown(bool shown)
    {
        // Without a canvas this does nothing, and IsShown stays false.
        if (window is not null)
        {
            window.Enabled = shown;
        }
    }
}
