namespace Wirefront.Game.StoryScene;

/// <summary>Story scene 3: the General hears of the wire and sends barracks.</summary>
public class Intro3 : ShortIntro
{
    public override int Number => 3;
}
