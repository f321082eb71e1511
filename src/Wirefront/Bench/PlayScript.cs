using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Game.Scenes;

namespace Wirefront.Bench;

/// <summary>
/// The window benchmark's player: closes a help window with Enter, then steers by the level's clock. Started on the
/// tank's road of level 1 or in the block of level 3 it makes three captures: east to the east edge, a strip north of
/// the first capture, and on level 1 a strip north of that, on level 3 (whose soldiers cross that strip) a strip
/// between the first capture and the block. Steered by the level's clock, a slow frame does not change what is captured.
/// </summary>
internal sealed class PlayScript(GameEngine engine, int level)
{
    // (seconds of level time from which the key is held)
    private static readonly (float At, Key Key)[] Steps =
    [
        (0f, Key.Right),
        (6.5f, Key.Up),
        (7.2f, Key.Left),
        (9f, Key.Down),
        (11.5f, Key.Up),
        (14.6f, Key.Right),
        (17.5f, Key.None),
    ];

    // the last turn west falls between rows 13 and 16, above the first capture and beside the block
    private static readonly (float At, Key Key)[] Level3Steps = [.. Steps[..5], (12.6f, Key.Left), (14.5f, Key.None)];

    private long frame;

    public void Apply(InputSnapshot input)
    {
        frame++;
        if (engine.Scenes.ActiveScene.Name != GameScenes.GameScene)
        {
            return;
        }

        if (engine.Time.TimeScale == 0f)
        {
            // a press of a few frames, then a pause: the help window's pages close one by one
            input.KeysDown[(int)Key.Enter] = frame % 12 < 4;
            return;
        }

        var held = Key.None;
        foreach (var (at, key) in level == 3 ? Level3Steps : Steps)
        {
            if (engine.Time.TimeSinceLevelLoad >= at)
            {
                held = key;
            }
        }

        if (held != Key.None)
        {
            input.KeysDown[(int)held] = true;
        }
    }
}
