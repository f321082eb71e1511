using Wirefront.Engine.Input;

namespace Wirefront.Engine;

/// <summary>
/// Sits between the host and the engine's frames: it sees every frame's time and input as the game will take them,
/// and may replace both (a recorder of attempts, or a recorded run played back at its own pace).
/// </summary>
public interface IFrameTap
{
    /// <summary>
    /// How many frames of the game this displayed frame runs: 1 as a rule, more to play faster, 0 to stand still.
    /// Called once per displayed frame, before any of them, with what the platform reported.
    /// </summary>
    int FramesToRun(InputSnapshot platformInput);

    /// <summary>The time of one frame of the game and its input (after the input feed), which may be changed in place.</summary>
    float Frame(float realDelta, InputSnapshot input);

    /// <summary>The window lost or regained focus; false keeps the news from the game.</summary>
    bool ApplicationPaused(bool paused);
}
