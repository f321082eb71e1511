using Wirefront.Engine.UI;

namespace Wirefront.Game.StoryScene;

/// <summary>The second story scene, in three panels: the next button waits for the second and shows the third.</summary>
public class Intro2 : StoryIntro
{
    public Text? NextButton;

    public bool panel2Completed;

    public bool panel3Completed;

    public override int Number => 2;

    protected override bool? Panel2CompletedForSkip => panel2Completed;

    protected override void Start()
    {
        if (IsMarked)
        {
            LeaveForTheMap();
            return;
        }

        panel2Completed = false;
        Fire("PlayPanel1");
    }

    /// <summary>Called by the first panel's animation as it ends.</summary>
    public void PlayPanel2()
    {
        Fire("PlayPanel2");
        panel2Completed = true;
    }

    public void PlayNext()
    {
        if (!panel2Completed)
        {
            return;
        }

        if (!panel3Completed)
        {
            Fire("PlayPanel3");
            panel3Completed = true;
            return;
        }

        ShowLoading(NextButton);
        Mark();
        LeaveForTheMap();
    }
}
