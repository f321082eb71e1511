using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.Providers;

namespace Wirefront.Game.UI.Leaderboard;

/// <summary>
/// The games service's display of one level's leaderboard: the ten best scores with their days and the player's
/// own best. It opens when the service is asked to show a leaderboard, says it is loading until the service has read
/// the scores, and closes with its button or Escape.
/// </summary>
public class LeaderboardWindow : Behaviour
{
    /// <summary>How many of the best scores are listed.</summary>
    public const int TopCount = 10;

    public Text? Title;

    /// <summary>Stands in for the list when there is nothing to list.</summary>
    public Text? Message;

    public LeaderboardRow[] Rows = [];

    /// <summary>The player's best, with its place, under the list.</summary>
    public LeaderboardRow? PlayerBestRow;

    public Color RowColor = Color.FromHex("#3b3422");

    /// <summary>The player's own scores stand out in the list.</summary>
    public Color PlayerColor = Color.FromHex("#8a5a00");

    private Canvas? canvas;
    private IGamesService? games;

    /// <summary>The scores asked for by the last <see cref="Open"/>, until they have been shown.</summary>
    private Task<LeaderboardScores>? loading;

    public bool IsShown => canvas is { Enabled: true };

    /// <summary>The leaderboard shown last (its logical name, "L" + the level).</summary>
    public string? ShownLeaderboard { get; private set; }

    /// <summary>True from <see cref="Open"/> until the service's answer has been shown.</summary>
    public bool IsLoading => loading is not null;

    /// <summary>Shows the window at once, saying it is loading, and asks the service for the leaderboard's scores.</summary>
    public void Open(string logicalName)
    {
        ShownLeaderboard = logicalName;
        if (Title is not null)
        {
            Title.Value = string.Format(CultureInfo.CurrentCulture, LocalizationProvider.GetString("WF_Leaderboard_Title", Title), LevelOf(logicalName));
        }

        ShowRows(LeaderboardScores.Empty(logicalName), null);
        ShowMessage("WF_Leaderboard_Loading");
        SetShown(true);

        // the service reads its store off the frame; the rows come in a later frame, the first that finds them ready,
        // so the window opens the same way however long the store takes
        loading = (games ?? Engine.Services.Games).LoadScores(logicalName, TopCount);
    }

    public void Close()
    {
        loading = null;
        SetShown(false);
    }

    /// <summary>The level of a logical leaderboard name ("L7" is level 7), as it is written in the title.</summary>
    internal static string LevelOf(string logicalName) =>
        logicalName.StartsWith('L') && int.TryParse(logicalName.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            ? level.ToString(CultureInfo.CurrentCulture)
            : logicalName;

    protected override void OnEnable()
    {
        games = Engine.Services.Games;
        games.LeaderboardRequested += Open;
    }

    protected override void OnDisable()
    {
        if (games is not null)
        {
            games.LeaderboardRequested -= Open;
            games = null;
        }
    }

    protected override void Start()
    {
        canvas = GetComponent<Canvas>();
        if (ShownLeaderboard is null)
        {
            SetShown(false);
        }
    }

    protected override void Update()
    {
        ShowLoadedScores();
    }

    private void ShowLoadedScores()
    {
        if (loading is not { IsCompleted: true } done)
        {
            return;
        }

        loading = null;
        var service = games ?? Engine.Services.Games;
        if (!done.IsCompletedSuccessfully)
        {
            ShowMessage("WF_Leaderboard_Unavailable");
            return;
        }

        var scores = done.Result;
        ShowRows(scores, service.LocalUser?.Id);
        ShowMessage(!service.IsSignedIn && scores.Top.Count == 0 ? "WF_Leaderboard_Unavailable"
            : scores.Top.Count == 0 ? "WF_Leaderboard_NoScores"
            : null);
    }

    private void ShowRows(LeaderboardScores scores, string? playerId)
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            var entry = i < scores.Top.Count ? scores.Top[i] : null;
            Rows[i].Show(entry, entry is not null && entry.PlayerId == playerId ? PlayerColor : RowColor);
        }

        PlayerBestRow?.Show(scores.PlayerBest, PlayerColor);
    }

    /// <summary>The line that stands in for the list (loading, nothing to list); null hides it.</summary>
    private void ShowMessage(string? key)
    {
        if (Message is null)
        {
            return;
        }

        Message.SceneObject.SetActive(key is not null);
        if (key is not null)
        {
            LocalizedText.Set(Message, key);
        }
    }

    private void SetShown(bool shown)
    {
        canvas ??= GetComponent<Canvas>();
        if (canvas is not null)
        {
            canvas.Enabled = shown;
        }
    }
}
