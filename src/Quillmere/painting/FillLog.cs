using System.Globalization;
using System.Text;
using Quillmere.Platform.Imaging;

namespace Quillmere.Painting;

/// <summary>
/// A picture's history of canvas changes, one short line of text each, appended beside its progress file so
/// that the colouring can be replayed. Lines:
/// <code>
/// O 1024 1766600000   the picture was opened at this canvas size, at this moment (unix seconds)
/// F 512 300 ff8b72 12 a fill from pixel (512, 300) with that colour (alpha added when not opaque) that is an
///                     undo step; 12 tenths of a second after the line before
/// G ...               the same for a fill that is not an undo step
/// P ... / Q ...       the same two with the colour written over the outline rather than multiplied into it
/// U 5                 one undo
/// R 30                the picture went back to its outline (reset or start over)
/// </code>
/// A line is at most 24 bytes, so 40 000 changes stay under 1 MB; past <see cref="MaxBytes"/> nothing more is
/// logged (the replay then ends on the saved progress). A kill can tear the last line: reading skips any line
/// that does not parse, and the next append first cuts the torn tail away.
/// </summary>
public static class FillLog
{
    public const int MaxBytes = 1_000_000;
    public const int MaxTenths = 999; // longer pauses say nothing more to a replay

    public enum Kind { Opened, Fill, Undo, Reset }

    /// <summary>One change. <see cref="Size"/> is the canvas size the pixel belongs to (from the last opening);
    /// <see cref="Product"/>: the colour multiplies the outline; <see cref="UndoStep"/>: undo can take it back.</summary>
    public readonly record struct Entry(Kind Kind, double Gap, int X = 0, int Y = 0, Rgba8 Color = default,
        bool Product = true, bool UndoStep = true, int Size = 0, long UnixSeconds = 0);

    public static string Opened(int size, long unixSeconds) =>
        string.Create(CultureInfo.InvariantCulture, $"O {size} {unixSeconds}\n");

    public static string Fill(int x, int y, Rgba8 c, bool product, bool undoStep, double gapSeconds)
    {
        char kind = (product, undoStep) switch { (true, true) => 'F', (true, false) => 'G', (false, true) => 'P', _ => 'Q' };
        string colour = c.A == 255 ? $"{c.R:x2}{c.G:x2}{c.B:x2}" : $"{c.R:x2}{c.G:x2}{c.B:x2}{c.A:x2}";
        return string.Create(CultureInfo.InvariantCulture, $"{kind} {x} {y} {colour} {Tenths(gapSeconds)}\n");
    }

    public static string Undo(double gapSeconds) => string.Create(CultureInfo.InvariantCulture, $"U {Tenths(gapSeconds)}\n");

    public static string Reset(double gapSeconds) => string.Create(CultureInfo.InvariantCulture, $"R {Tenths(gapSeconds)}\n");

    private static int Tenths(double seconds) => (int)Math.Clamp(Math.Round(seconds * 10), 0, MaxTenths);

    /// <summary>The entries of a log's bytes, in order; lines that don't parse (a torn last one) are skipped.
    /// Fills before the first opening line have no known size and are skipped too.</summary>
    public static List<Entry> Parse(ReadOnlySpan<byte> bytes)
    {
        var entries = new List<Entry>();
        int size = 0;
        foreach (var line in Encoding.ASCII.GetString(bytes).Split('\n'))
        {
            if (TryParse(line, size, out var e))
            {
                if (e.Kind == Kind.Opened) size = e.Size;
                if (e.Kind != Kind.Fill || size > 0) entries.Add(e);
            }
        }
        return entries;
    }

    private static bool TryParse(string line, int size, out Entry entry)
    {
        entry = default;
        var f = line.Split(' ');
        var inv = CultureInfo.InvariantCulture;
        switch (f.Length > 0 ? f[0] : "")
        {
            case "O" when f.Length == 3 && int.TryParse(f[1], NumberStyles.None, inv, out int s) && s is > 0 and <= 16384
                                        && long.TryParse(f[2], NumberStyles.None, inv, out long t):
                entry = new Entry(Kind.Opened, 0, Size: s, UnixSeconds: t);
                return true;
            case "U" or "R" when f.Length == 2 && Gap(f[1], out double g):
                entry = new Entry(f[0] == "U" ? Kind.Undo : Kind.Reset, g);
                return true;
            case "F" or "G" or "P" or "Q" when f.Length == 5 && int.TryParse(f[1], NumberStyles.None, inv, out int x)
                                            && int.TryParse(f[2], NumberStyles.None, inv, out int y) && x < size && y < size
                                            && Colour(f[3], out var c) && Gap(f[4], out double gap):
                entry = new Entry(Kind.Fill, gap, x, y, c, f[0] is "F" or "G", f[0] is "F" or "P", size);
                return true;
            default:
                return false;
        }
    }

    private static bool Gap(string s, out double seconds)
    {
        bool ok = int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int tenths) && tenths <= MaxTenths;
        seconds = tenths / 10.0;
        return ok;
    }

    private static bool Colour(string s, out Rgba8 c)
    {
        c = default;
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        c = s.Length == 6 ? Rgba8.FromHex(v << 8 | 0xFF) : Rgba8.FromHex(v);
        return true;
    }
}
