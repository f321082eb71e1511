namespace Wirefront.Game.StoryScene;

/// <summary>Story scene 5: the enemy capital in sight.</summary>
public class Intro5 : ShortIntro
{
    public override int Number => 5;
}
