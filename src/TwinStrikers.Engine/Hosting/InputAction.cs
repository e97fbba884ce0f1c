using TwinStrikers.Engine.Input;

namespace TwinStrikers.Engine.Hosting;

/// <summary>One scripted input: a key, a tap at the screen's centre, a click at a pixel, a press on a named UI object, or the app going to the background and back.</summary>
public readonly record struct InputAction(int Frame, string Kind, Key Key = Key.Space, float X = 0, float Y = 0, string Name = "")
{
    /// <summary>Parses "FRAME:ACTION,FRAME:ACTION,…"; actions are space, c, d, f, escape, p (pause or resume), enter, start (a gamepad's Start), tap, click=X;Y, button=NAME, pause, resume.</summary>
    /// <exception cref="FormatException">With a message naming the bad event.</exception>
    public static List<InputAction> ParseList(string text)
    {
        var list = new List<InputAction>();
        if (string.IsNullOrWhiteSpace(text)) return list;
        foreach (var raw in text.Split(','))
        {
            var item = raw.Trim();
            var colon = item.IndexOf(':');
            if (colon <= 0) throw new FormatException($"input event '{item}' is not FRAME:ACTION");
            if (!int.TryParse(item[..colon], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frame) || frame < 1)
                throw new FormatException($"input event '{item}': frame must be a whole number from 1");
            var action = item[(colon + 1)..];
            list.Add(action switch
            {
                "space" => new InputAction(frame, "key", Key.Space),
                "c" => new InputAction(frame, "key", Key.C),
                "d" => new InputAction(frame, "key", Key.D),
                "f" => new InputAction(frame, "key", Key.F),
                "escape" => new InputAction(frame, "key", Key.Escape),
                "enter" => new InputAction(frame, "key", Key.Enter),
                "start" => new InputAction(frame, "key", Key.Start),
                "p" => new InputAction(frame, "key", Key.P),
                "tap" => new InputAction(frame, "tap"),
                "pause" => new InputAction(frame, "pause"),
                "resume" => new InputAction(frame, "resume"),
                _ when action.StartsWith("click=", StringComparison.Ordinal) => ParseClick(frame, item, action[6..]),
                _ when action.StartsWith("button=", StringComparison.Ordinal) && action.Length > 7 => new InputAction(frame, "button", Name: action[7..]),
                _ => throw new FormatException($"input event '{item}': unknown action '{action}' (space, c, d, f, escape, p, enter, start, tap, click=X;Y, button=NAME, pause, resume)"),
            });
        }
        return list;
    }

    private static InputAction ParseClick(int frame, string item, string xy)
    {
        var parts = xy.Split(';');
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (parts.Length != 2 || !float.TryParse(parts[0], inv, out var x) || !float.TryParse(parts[1], inv, out var y) ||
            !float.IsFinite(x) || !float.IsFinite(y))
            throw new FormatException($"input event '{item}': click needs X;Y pixels");
        return new InputAction(frame, "click", X: x, Y: y);
    }
}
