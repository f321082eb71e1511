namespace Wirefront.Game.StoryScene;

/// <summary>Story scene 4: autumn mud and the raiders who steal land back.</summary>
public class Intro4 : ShortIntro
{
    public override int Number => 4;
}
