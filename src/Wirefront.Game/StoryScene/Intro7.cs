namespace Wirefront.Game.StoryScene;

/// <summary>Story scene 7: the General's surrender.</summary>
public class Intro7 : ShortIntro
{
    public override int Number => 7;
}
