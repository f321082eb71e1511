using Wirefront.Engine.UI;

namespace Wirefront.Game.StoryScene;

/// <summary>A story scene of two panels (the third to the seventh): the second follows the first, the OK button leaves.</summary>
public abstract class ShortIntro : StoryIntro
{
    public Text? OKButton;

    protected override void Start()
    {
        if (IsMarked)
        {
            LeaveForTheMap();
            return;
        }

        Fire("PlayPanel1");
    }

    /// <summary>Called by the first panel's animation as it ends.</summary>
    public void PlayPanel2() => Fire("PlayPanel2");

    public void PlayNext()
    {
        ShowLoading(OKButton);
        Mark();
        LeaveForTheMap();
    }
}
