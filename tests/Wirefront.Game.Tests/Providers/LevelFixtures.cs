using System.Text;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.Providers;

/// <summary>Small levels drawn in code, and level documents written by hand.</summary>
public static class LevelFixtures
{
    /// <summary>A level of the given size: player land on its frame, enemy land inside, the start at (1, 1).</summary>
    public static Level Framed(int columns, int rows)
    {
        var level = new Level
        {
            LevelNumber = 1,
            Width = columns,
            Height = rows,
            GameDuration = -1,
            GameMoves = -1,
            StarLimitFirst = 100,
            StarLimitSecond = 200,
            StarLimitThird = 300,
            GameGoal = GameGoal.StarPoints,
            GameGoalInPercentage = 70,
            GameMap = new Area[columns][],
        };
        for (int x = 0; x < columns; x++)
        {
            level.GameMap[x] = new Area[rows];
            for (int y = 0; y < rows; y++)
            {
                bool frame = x == 0 || y == 0 || x == columns - 1 || y == rows - 1;
                level.GameMap[x][y] = new Area { State = frame ? AreaState.PlayerLand : AreaState.EnemyLand };
            }
        }

        return level;
    }

    /// <summary>A level document with the given root attributes and columns of Area elements, each column a list of inner XML.</summary>
    public static string Document(string rootAttributes, params string[][] columns)
    {
        var text = new StringBuilder();
        text.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Level ").Append(rootAttributes).Append("><Map>");
        foreach (var column in columns)
        {
            text.Append("<MRow>");
            foreach (var area in column)
            {
                text.Append(area);
            }

            text.Append("</MRow>");
        }

        return text.Append("</Map></Level>").ToString();
    }
}
