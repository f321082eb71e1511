namespace Wirefront.Authoring.Art;

/// <summary>
/// How much larger than the cells they were painted on the units are drawn. The rules' cells stay as they are (a cell
/// is about 10 pixels in a 1024 × 768 window); at these scales the tank is about 45 pixels long and a soldier about
/// 24, so a player sees a unit's kind and which way it heads at a glance.
/// </summary>
internal static class UnitScale
{
    /// <summary>The tank and what happens to it (its explosion and smoke).</summary>
    public const float Tank = 1.5f;

    /// <summary>Soldiers, squads, jeeps and raiders, with their bubbles and alert.</summary>
    public const float Soldier = 1.6f;
}
