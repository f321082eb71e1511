namespace Wirefront.Game.StoryScene;

/// <summary>Story scene 6: the last fence before the General's headquarters.</summary>
public class Intro6 : ShortIntro
{
    public override int Number => 6;
}
