using System.Globalization;
using System.Numerics;

namespace Quillmere.Platform.Input;

/// <summary>
/// Scripted input, one command a line ('#' starts a comment). Coordinates are screen pixels with y up,
/// or percentages of the window ("50%"):
/// <c>wait SECONDS</c>, <c>down X Y</c>, <c>move X Y</c>, <c>up X Y</c>, <c>tap X Y</c> (down, 0.1 s, up),
/// <c>drag X1 Y1 X2 Y2 SECONDS</c>, <c>key NAME</c> (back, enter, space, tab, a–z, ...), <c>wheel DELTA</c>,
/// <c>type TEXT</c> (the rest of the line, as typed characters),
/// <c>screenshot NAME</c>, <c>quit</c>. Each pointer or key command takes one frame.
/// </summary>
public sealed class InputScript
{
    private readonly List<(int Line, string[] Args)> _commands;
    private int _next;
    private double _resumeAt;
    private readonly Queue<(int Line, string[] Args)> _expanded = new();

    private InputScript(List<(int, string[])> commands) { _commands = commands; }

    public bool Finished => _next >= _commands.Count && _expanded.Count == 0;
    public bool QuitRequested { get; private set; }

    public static InputScript Parse(string text)
    {
        var list = new List<(int, string[])>();
        var lines = text.Replace("\r", "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var args = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (args.Length == 0) continue;
            args[0] = args[0].ToLowerInvariant();
            if (args[0] == "type")
            {
                // Typed text keeps its spaces: everything after the command word.
                string typed = line.TrimStart()[4..].Trim();
                if (typed.Length == 0) throw new FormatException($"script line {i + 1}: 'type' needs text");
                list.Add((i + 1, new[] { "type", typed }));
                continue;
            }
            int need = args[0] switch
            {
                "wait" or "key" or "wheel" or "screenshot" => 1,
                "down" or "move" or "up" or "tap" => 2,
                "drag" => 5,
                "quit" => 0,
                _ => throw new FormatException($"script line {i + 1}: unknown command '{args[0]}'"),
            };
            if (args.Length - 1 < need) throw new FormatException($"script line {i + 1}: '{args[0]}' needs {need} argument(s)");
            list.Add((i + 1, args));
        }
        return new InputScript(list);
    }

    /// <summary>Runs the commands due at <paramref name="now"/> (unscaled seconds) into the feed.</summary>
    public void Advance(double now, InputFeed feed, int screenW, int screenH, Action<string> screenshot)
    {
        while (!Finished && now + 1e-9 >= _resumeAt)
        {
            var (line, a) = _expanded.Count > 0 ? _expanded.Dequeue() : _commands[_next++];
            switch (a[0])
            {
                case "wait": _resumeAt = now + Num(a[1], 0, line); break;
                case "down": feed.MovePointer(Point(a, 1, screenW, screenH, line)); feed.SetButton(0, true); return;
                case "move": feed.MovePointer(Point(a, 1, screenW, screenH, line)); return;
                case "up": feed.MovePointer(Point(a, 1, screenW, screenH, line)); feed.SetButton(0, false); return;
                case "tap":
                    _expanded.Enqueue((line, new[] { "wait", "0.1" }));
                    _expanded.Enqueue((line, new[] { "up", a[1], a[2] }));
                    feed.MovePointer(Point(a, 1, screenW, screenH, line));
                    feed.SetButton(0, true);
                    return;
                case "drag":
                {
                    var p0 = Point(a, 1, screenW, screenH, line);
                    var p1 = Point(a, 3, screenW, screenH, line);
                    float seconds = Math.Max(0.05f, (float)Num(a[5], 0, line));
                    int steps = Math.Max(2, (int)(seconds * 30));
                    for (int s = 1; s <= steps; s++)
                    {
                        var p = Vector2.Lerp(p0, p1, s / (float)steps);
                        _expanded.Enqueue((line, new[] { "wait", (seconds / steps).ToString(CultureInfo.InvariantCulture) }));
                        _expanded.Enqueue((line, new[] { "move", p.X.ToString(CultureInfo.InvariantCulture), p.Y.ToString(CultureInfo.InvariantCulture) }));
                    }
                    _expanded.Enqueue((line, new[] { "up", p1.X.ToString(CultureInfo.InvariantCulture), p1.Y.ToString(CultureInfo.InvariantCulture) }));
                    feed.MovePointer(p0);
                    feed.SetButton(0, true);
                    return;
                }
                case "key": feed.TapKey(KeyNamed(a[1], line)); return;
                case "type": feed.AddText(a[1]); return;
                case "wheel": feed.AddWheel((float)Num(a[1], 0, line)); return;
                case "screenshot": screenshot(a[1]); break;
                case "quit": QuitRequested = true; return;
            }
        }
    }

    private static Vector2 Point(string[] a, int i, int w, int h, int line) => new((float)Num(a[i], w, line), (float)Num(a[i + 1], h, line));

    private static double Num(string s, int whole, int line)
    {
        bool pct = s.EndsWith('%');
        if (!double.TryParse(pct ? s[..^1] : s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v))
            throw new FormatException($"script line {line}: '{s}' is not a number");
        return pct ? v / 100 * whole : v;
    }

    public static Key KeyNamed(string name, int line = 0)
    {
        string n = name.ToLowerInvariant();
        if (n is "back" or "escape" or "esc") return Key.Back;
        if (n.Length == 1 && n[0] is >= 'a' and <= 'z') return Key.A + (n[0] - 'a');
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var k) && k != Key.None) return k;
        throw new FormatException($"script line {line}: unknown key '{name}'");
    }
}
