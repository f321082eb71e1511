using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;

namespace Wirefront.Game.UI.LevelsInGameTutorials;

/// <summary>A guide drawn over one level: its canvas shows from that level's first frame, and on any other it stays off.</summary>
public abstract class LevelGuide : Behaviour
{
    private Canvas? canvas;

    /// <summary>The level the guide runs on.</summary>
    protected abstract int GuideLevel { get; }

    /// <summary>The guide's level is the one being played, and its canvas is shown.</summary>
    protected bool IsRunning => canvas is not null;

    protected override void Start()
    {
        if (GameSceneController.SelectedLevel != GuideLevel)
        {
            return;
        }

        canvas = GetComponent<Canvas>();
        if (canvas is not null)
        {
            canvas.Enabled = true;
        }

        OnShown();
    }

    /// <summary>What the guide shows first, once it knows it runs.</summary>
    protected virtual void OnShown()
    {
    }
}
