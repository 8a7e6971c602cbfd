using System.Globalization;
using System.Numerics;

namespace Quillmere.Platform.Input;

/// <summary>
/// Scripted input, one command a line ('#' starts a comment). Coordinates are screen pixels with y up,
/// or percentages of the window ("50%"):
/// <c>wait SECONDS</c>, <c>down X Y</c>, <c>move X Y</c>, <c>up X Y</c>, <c>tap X Y</c> (down, 0.1 s, up),
/// <c>drag X1 Y1 X2 Y2 SECONDS</c>, <c>key NAME</c> (back, enter, space, a–z, ..., with modifiers as ctrl+z), <c>wheel DELTA</c>,
/// <c>type TEXT</c> (the rest of the line, as typed characters), <c>screenshot NAME</c>, <c>quit</c>.
/// Each pointer, key or type command takes one frame.
/// Every line is checked when the script is read, so a bad one stops the run before it starts; a drag's
/// moves are made one frame at a time, not up front.
/// </summary>
public sealed partial class InputScript
{
    /// <summary>The longest wait or drag a script may ask for: a day.</summary>
    public const double MaxSeconds = 24 * 60 * 60;
    private const double TapHold = 0.1;
    private const int DragMovesPerSecond = 30;

    private readonly List<Command> _commands;
    private int _next;
    private double _resumeAt;
    private Pending _pending;

    private InputScript(List<Command> commands) { _commands = commands; }

    /// <summary>Every command has run (a final wait counts until it is over).</summary>
    public bool Finished => _next >= _commands.Count && _pending.Kind == PendingKind.None;
    public bool QuitRequested { get; private set; }

    /// <summary>True when the run is over at <paramref name="now"/>: every command done and the last wait passed.</summary>
    public bool DoneAt(double now) => Finished && now + 1e-9 >= _resumeAt;

    /// <summary>Called with each command's line number as it starts (for runs that report their progress).</summary>
    public Action<int>? LineStarted { get; set; }

    /// <summary>Reads and checks every line; a bad one throws <see cref="FormatException"/> saying
    /// "line N: ..." and what the command needs.</summary>
    public static InputScript Parse(string text)
    {
        var list = new List<Command>();
        var lines = text.Replace("\r", "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var args = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (args.Length == 0) continue;
            // Typed text keeps its spaces: everything after the command word.
            string typed = args[0].Equals("type", StringComparison.OrdinalIgnoreCase) ? line.TrimStart()[4..].Trim() : "";
            try { list.Add(Command.Read(i + 1, args, typed)); }
            catch (FormatException e) { throw new FormatException($"line {i + 1}: {e.Message}"); }
        }
        return new InputScript(list);
    }

    /// <summary>Runs the commands due at <paramref name="now"/> (unscaled seconds) into the feed.</summary>
    public void Advance(double now, InputFeed feed, int screenW, int screenH, Action<string> screenshot)
    {
        while (!Finished && now + 1e-9 >= _resumeAt)
        {
            if (_pending.Kind != PendingKind.None)
            {
                if (RunPending(now, feed, screenW, screenH)) return;
                continue;
            }
            var c = _commands[_next++];
            LineStarted?.Invoke(c.Line);
            switch (c.Kind)
            {
                case Kind.Wait: _resumeAt = now + c.Numbers[0]; break;
                case Kind.Down: feed.MovePointer(c.Point(0, screenW, screenH)); feed.SetButton(0, true); return;
                case Kind.Move: feed.MovePointer(c.Point(0, screenW, screenH)); return;
                case Kind.Up: feed.MovePointer(c.Point(0, screenW, screenH)); feed.SetButton(0, false); return;
                case Kind.Tap:
                    feed.MovePointer(c.Point(0, screenW, screenH));
                    feed.SetButton(0, true);
                    _pending = new Pending(PendingKind.TapRelease, c, 0, 0);
                    _resumeAt = now + TapHold;
                    return;
                case Kind.Drag:
                {
                    feed.MovePointer(c.Point(0, screenW, screenH));
                    feed.SetButton(0, true);
                    double seconds = Math.Max(0.05, c.Numbers[4]);
                    int steps = (int)Math.Clamp(seconds * DragMovesPerSecond, 2, int.MaxValue);
                    _pending = new Pending(PendingKind.DragMove, c, 1, steps);
                    _resumeAt = now + seconds / steps;
                    return;
                }
                case Kind.Key:
                    foreach (var key in c.Keys) feed.TapKey(key);
                    return;
                case Kind.Type: feed.AddText(c.Text!); return;
                case Kind.Wheel: feed.AddWheel((float)c.Numbers[0]); return;
                case Kind.Screenshot: screenshot(c.Text!); break;
                case Kind.Quit: QuitRequested = true; return;
            }
        }
    }

    /// <summary>One step of a tap or drag under way; true when it used this frame.</summary>
    private bool RunPending(double now, InputFeed feed, int w, int h)
    {
        var p = _pending;
        if (p.Kind == PendingKind.TapRelease)
        {
            feed.MovePointer(p.Command.Point(0, w, h));
            feed.SetButton(0, false);
            _pending = default;
            return true;
        }
        var from = p.Command.Point(0, w, h);
        var to = p.Command.Point(2, w, h);
        if (p.Step > p.Steps)
        {
            feed.MovePointer(to);
            feed.SetButton(0, false);
            _pending = default;
            return true;
        }
        feed.MovePointer(Vector2.Lerp(from, to, p.Step / (float)p.Steps));
        double seconds = Math.Max(0.05, p.Command.Numbers[4]);
        _pending = p with { Step = p.Step + 1 };
        if (p.Step < p.Steps) _resumeAt = now + seconds / p.Steps;
        return true;
    }

    private enum PendingKind { None, TapRelease, DragMove }

    private readonly record struct Pending(PendingKind Kind, Command Command, int Step, int Steps);

    /// <summary>A key, or keys pressed together joined by '+' ("ctrl+z", "shift+tab", "alt+enter").</summary>
    public static Key[] KeysNamed(string name, int line = 0)
    {
        var parts = name.Split('+');
        if (parts.Any(p => p.Length == 0)) throw new FormatException(line > 0 ? $"line {line}: unknown key '{name}'" : $"unknown key '{name}'");
        return parts.Select(p => KeyNamed(p, line)).ToArray();
    }

    public static Key KeyNamed(string name, int line = 0)
    {
        string n = name.ToLowerInvariant();
        if (n is "back" or "escape" or "esc") return Key.Back;
        if (n is "ctrl") return Key.Control;
        if (n is "0") return Key.Zero;
        if (n.Length == 1 && n[0] is >= 'a' and <= 'z') return Key.A + (n[0] - 'a');
        if (!int.TryParse(n, out _) && Enum.TryParse<Key>(name, ignoreCase: true, out var k) && k != Key.None && Enum.IsDefined(k)) return k;
        throw new FormatException(line > 0 ? $"line {line}: unknown key '{name}'" : $"unknown key '{name}'");
    }

    internal static bool TryNumber(string s, out double value, out bool percent)
    {
        percent = s.EndsWith('%');
        return double.TryParse(percent ? s[..^1] : s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }
}
