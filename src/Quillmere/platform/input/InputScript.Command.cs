/*
 * Defines the input script's commands and turns one split line into a checked Command. Read looks
 * the first word up in Grammar, handles the commands that take a word, text or nothing by
 * themselves, and sends the rest through one numeric loop. Bad input ends in a FormatException,
 * worded from the same table. Percentages stay unresolved until Point is given a width and height.
 */
using System.Numerics;

namespace Quillmere.Platform.Input;

public sealed partial class InputScript
{
    private enum Kind { Wait, Down, Move, Up, Tap, Drag, Key, Type, Wheel, Screenshot, Quit }

    /// <summary>What each command takes: its kind, how many coordinates (x, y pairs count two), whether a
    /// number of seconds follows, and what the error says it needs.</summary>
    private static readonly Dictionary<string, (Kind Kind, int Coordinates, bool Seconds, string Needs)> Grammar = new()
    {
        ["wait"] = (Kind.Wait, 0, true, "a number of seconds from 0 to 86400"),
        ["down"] = (Kind.Down, 2, false, "two numbers"),
        ["move"] = (Kind.Move, 2, false, "two numbers"),
        ["up"] = (Kind.Up, 2, false, "two numbers"),
        ["tap"] = (Kind.Tap, 2, false, "two numbers"),
        ["drag"] = (Kind.Drag, 4, true, "four numbers and a number of seconds from 0 to 86400"),
        ["wheel"] = (Kind.Wheel, 0, false, "one number from -1000 to 1000"),
        ["key"] = (Kind.Key, 0, false, "a key name (modifiers joined with +, as ctrl+z)"),
        ["type"] = (Kind.Type, 0, false, "text"),
        ["screenshot"] = (Kind.Screenshot, 0, false, "a name"),
        ["quit"] = (Kind.Quit, 0, false, "nothing after it"),
    };

    /// <summary>
    /// Both limits apply to either sign, and a coordinate is checked as written, before a
    /// percentage is resolved.
    /// </summary>
    private const double MaxWheel = 1000, MaxCoordinate = 1e6;
    private static readonly Key[] NoKeys = Array.Empty<Key>();

    /// <summary>One checked line: numbers (coordinates as given, percentages marked), a key or a name.</summary>
    private sealed record Command(int Line, Kind Kind, double[] Numbers, bool[] Percent, Key[] Keys, string? Text)
    {
        /// <summary>
        /// The index is that of the x value, with y right after it, so a drag's end is Point(2, w,
        /// h). For 50% 25% on 800 × 600 that gives (400, 150).
        /// </summary>
        public Vector2 Point(int i, int w, int h) => new((float)Value(i, w), (float)Value(i + 1, h));

        private double Value(int i, int whole) => Percent[i] ? Numbers[i] / 100 * whole : Numbers[i];

        /// <summary>Checks one line; <paramref name="text"/> is what follows a "type" command, spaces kept.</summary>
        public static Command Read(int line, string[] args, string text)
        {
            // Command names match in any case; args must hold at least the name.
            string name = args[0].ToLowerInvariant();
            if (!Grammar.TryGetValue(name, out var g)) throw new FormatException($"unknown command '{args[0]}'");
            var rest = args[1..];
            // Built up front so that each check below can throw the same message.
            var bad = new FormatException($"{name} needs {g.Needs}");
            // These kinds return from the switch; the numeric ones match no case and go on below
            // it.
            switch (g.Kind)
            {
                case Kind.Quit:
                    if (rest.Length != 0) throw bad;
                    return new Command(line, g.Kind, Array.Empty<double>(), Array.Empty<bool>(), NoKeys, null);
                case Kind.Key:
                    if (rest.Length != 1) throw bad;
                    return new Command(line, g.Kind, Array.Empty<double>(), Array.Empty<bool>(), KeysNamed(rest[0]), null);
                case Kind.Type:
                    // The check uses the raw text, not the split words, so spaces inside it
                    // survive.
                    if (text.Length == 0) throw bad;
                    return new Command(line, g.Kind, Array.Empty<double>(), Array.Empty<bool>(), NoKeys, text);
                case Kind.Screenshot:
                    if (rest.Length != 1) throw bad;
                    return new Command(line, g.Kind, Array.Empty<double>(), Array.Empty<bool>(), NoKeys, rest[0]);
            }
            // Wheel's single number is not a duration, so it is counted here by kind: wait and
            // wheel take 1, tap 2, drag 4 + 1 = 5.
            int count = g.Coordinates + (g.Seconds || g.Kind == Kind.Wheel ? 1 : 0);
            if (rest.Length != count) throw bad;
            var numbers = new double[count];
            var percent = new bool[count];
            for (int i = 0; i < count; i++)
            {
                bool coordinate = i < g.Coordinates;
                // A percentage only makes sense against a width or height, so "wait 50%" is
                // refused.
                if (!TryNumber(rest[i], out numbers[i], out percent[i]) || (percent[i] && !coordinate)) throw bad;
                double limit = coordinate ? MaxCoordinate : g.Kind == Kind.Wheel ? MaxWheel : MaxSeconds;
                // Coordinates and wheel steps may be negative; seconds start at 0.
                double low = coordinate || g.Kind == Kind.Wheel ? -limit : 0;
                if (numbers[i] < low || numbers[i] > limit) throw bad;
            }
            return new Command(line, g.Kind, numbers, percent, NoKeys, null);
        }
    }
}
