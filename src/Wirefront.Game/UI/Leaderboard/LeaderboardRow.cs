using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.UI;

namespace Wirefront.Game.UI.Leaderboard;

/// <summary>One line of the leaderboard window: a place, a score and the day it was made.</summary>
public sealed class LeaderboardRow(SceneObject root, Text rank, Text score, Text date)
{
    public SceneObject Root { get; } = root;

    public Text Rank { get; } = rank;

    public Text Score { get; } = score;

    public Text Date { get; } = date;

    /// <summary>Shows the entry, in the highlight colour when it is the player's own; null empties the line.</summary>
    public void Show(LeaderboardEntry? entry, Color color)
    {
        Root.SetActive(entry is not null);
        if (entry is null)
        {
            return;
        }

        Rank.Value = entry.Rank.ToString(CultureInfo.InvariantCulture);
        Score.Value = entry.Score.ToString(CultureInfo.InvariantCulture);
        Date.Value = entry.Date.ToLocalTime().ToString("d", CultureInfo.CurrentCulture);
        Rank.Color = color;
        Score.Color = color;
        Date.Color = color;
    }
}
