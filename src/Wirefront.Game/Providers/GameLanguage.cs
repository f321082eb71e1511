namespace Wirefront.Game.Providers;

/// <summary>The twelve languages the game is translated into; each name is also its table's folder.</summary>
public enum GameLanguage
{
    English,
    Portuguese,
    Korean,
    ChineseSimplified,
    Turkish,
    Russian,
    Spanish,
    Italian,
    French,
    Danish,
    Polish,
    German,
}
