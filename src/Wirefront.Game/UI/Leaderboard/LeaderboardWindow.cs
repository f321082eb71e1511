using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.Providers;

namespace Wirefront.Game.UI.Leaderboard;

/// <summary>
/// The games service's display of one level's leaderboard: the ten best scores with their days and the player's
/// own best. It opens when the service is asked to show a leaderboard and closes with its button or Escape.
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

    public bool IsShown => canvas is { Enabled: true };

    /// <summary>The leaderboard shown last (its logical name, "L" + the level).</summary>
    public string? ShownLeaderboard { get; private set; }

    /// <summary>Fills the window with the leaderboard's scores as the service has them now, and shows it.</summary>
    public void Open(string logicalName)
    {
        ShownLeaderboard = logicalName;
        var service = games ?? Engine.Services.Games;
        var scores = service.LoadScores(logicalName, TopCount);
        var playerId = service.LocalUser?.Id;

        if (Title is not null)
        {
            Title.Value = string.Format(CultureInfo.CurrentCulture, LocalizationProvider.GetString("WF_Leaderboard_Title", Title), LevelOf(logicalName));
        }

        for (int i = 0; i < Rows.Length; i++)
        {
            var entry = i < scores.Top.Count ? scores.Top[i] : null;
            Rows[i].Show(entry, entry is not null && entry.PlayerId == playerId ? PlayerColor : RowColor);
        }

        PlayerBestRow?.Show(scores.PlayerBest, PlayerColor);

        string? message = !service.IsSignedIn && scores.Top.Count == 0 ? "WF_Leaderboard_Unavailable"
            : scores.Top.Count == 0 ? "WF_Leaderboard_NoScores"
            : null;
        if (Message is not null)
        {
            Message.SceneObject.SetActive(message is not null);
            if (message is not null)
            {
                LocalizedText.Set(Message, message);
            }
        }

        SetShown(true);
    }

    public void Close() => SetShown(false);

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
        if (IsShown && Input.GetKeyDown(Key.Escape))
        {
            Close();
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
