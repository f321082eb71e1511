using System.Numerics;
using Wirefront.Engine.Input;

namespace Wirefront.Game.GameScene.Units;

/// <summary>The first touch as the tank sees it: the swipe origin and whether a touch still owes a command.</summary>
public partial class PlayerBehavior
{
    /// <summary>Where the swipe is measured from, in screen pixels; (0, 0) when there is no origin.</summary>
    public Vector2 touchStartPosition;

    /// <summary>A touch began on own land and has not yet given a movement command.</summary>
    public bool touchStarted;

    private Touch? steeringTouch;
    private bool touchBelongsToUi;

    /// <summary>Takes this frame's first touch, unless it began over the interface.</summary>
    private void ReadTouch()
    {
        if (Input.TouchCount == 0)
        {
            steeringTouch = null;
            touchBelongsToUi = false;
            return;
        }

        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            // a touch that begins on a button or window is the interface's, not a swipe
            touchBelongsToUi = Engine.Ui.IsPointerOverUi;
        }

        steeringTouch = touchBelongsToUi ? null : touch;
    }

    /// <summary>The touch that steers this frame; null when no finger is down or the finger is working a button.</summary>
    private Touch? SteeringTouch() => steeringTouch;
}
