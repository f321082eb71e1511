using System.Globalization;
using Wirefront.Engine.Input;

namespace Wirefront.Authoring.Simulate;

/// <summary>
/// A scripted player: lines "FRAME key-down KEY", "FRAME key-up KEY" and "FRAME touch-down|touch-move|touch-up X Y",
/// with frames counted from 0 and X, Y in screen pixels from the bottom-left corner. Blank lines and lines starting
/// with '#' are skipped. Events of one frame happen in the order written.
/// </summary>
public static class InputScript
{
    public static IReadOnlyList<InputEvent> Parse(string text, string source)
    {
        var events = new List<InputEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            events.Add(ParseLine(line, $"{source}:{i + 1}"));
        }

        // a stable sort: a frame's events keep the order of the script
        return events.OrderBy(e => e.Frame).ToList();
    }

    private static InputEvent ParseLine(string line, string where)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
        {
            throw new SimulationError($"{where}: expected 'FRAME action ...' with FRAME a whole number from 0, got '{line}'");
        }

        switch (parts[1])
        {
            case "key-down" or "key-up":
                if (parts.Length != 3 || !TryParseKey(parts[2], out var key))
                {
                    throw new SimulationError($"{where}: expected '{frame} {parts[1]} KEY' with KEY a key name such as Left, Right, Up, Down, W, A, S, D or Escape, got '{line}'");
                }

                return new InputEvent(frame, parts[1] == "key-down" ? InputAction.KeyDown : InputAction.KeyUp, key, 0, 0);
            case "touch-down" or "touch-move" or "touch-up":
                if (parts.Length != 4
                    || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                    || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                    || !float.IsFinite(x) || !float.IsFinite(y))
                {
                    throw new SimulationError($"{where}: expected '{frame} {parts[1]} X Y' with X and Y in pixels, got '{line}'");
                }

                var action = parts[1] switch
                {
                    "touch-down" => InputAction.TouchDown,
                    "touch-move" => InputAction.TouchMove,
                    _ => InputAction.TouchUp,
                };
                return new InputEvent(frame, action, Key.None, x, y);
            default:
                throw new SimulationError($"{where}: unknown action '{parts[1]}' (key-down, key-up, touch-down, touch-move, touch-up)");
        }
    }

    private static bool TryParseKey(string name, out Key key) =>
        Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !int.TryParse(name, out _);
}
