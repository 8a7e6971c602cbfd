using System.Text;

namespace Quillmere.Text;

/// <summary>
/// Turns Arabic text in logical order into the string a plain left-to-right renderer draws correctly:
/// contextual presentation forms, lam-alef ligatures, no tashkeel, Arabic-Indic digits, and each line
/// laid out as a right-to-left paragraph with Latin words and numbers kept readable inside it.
/// </summary>
public static partial class ArabicShaping
{
    public static string Shape(string logical)
    {
        if (string.IsNullOrEmpty(logical)) return logical;
        // Digits are written as Arabic-Indic ones in every Arabic text; one without Arabic letters (a number,
        // a percentage, a name) keeps its order.
        if (!logical.Any(IsArabicLetter)) return ArabicDigits(logical);
        try
        {
            var lines = logical.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                bool crlf = lines[i].EndsWith('\r');
                string line = crlf ? lines[i][..^1] : lines[i];
                lines[i] = Reorder(Join(line)) + (crlf ? "\r" : "");
            }
            return string.Join('\n', lines);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"ArabicShaping: text left unshaped after {e.GetType().Name}: {e.Message}");
            return logical;
        }
    }

    /// <summary>Whether the text has Arabic letters (typed text is shaped only then, so its digits stay as typed).</summary>
    public static bool HasArabicLetters(string text) => text.Any(IsArabicLetter);

    private static string ArabicDigits(string text) =>
        text.Any(char.IsAsciiDigit) ? string.Concat(text.Select(c => char.IsAsciiDigit(c) ? (char)('\u0660' + (c - '0')) : c)) : text;

    // Contextual forms, ligatures, dropped marks and converted digits, still in logical order.
    private static string Join(string line)
    {
        // Marks go first, so a letter's neighbours are the letters around it.
        var text = new List<char>(line.Length);
        foreach (char c in line)
            if (!IsTashkeel(c) && !IsDirectionalControl(c)) text.Add(c);

        var shaped = new StringBuilder(text.Count);
        for (int i = 0; i < text.Count; i++)
        {
            char c = text[i];
            char next = i + 1 < text.Count ? text[i + 1] : '\0';
            bool joinsBack = i > 0 && ReachesForward(text[i - 1]) && ReachesBack(c);
            if (c is >= '0' and <= '9')
            {
                shaped.Append((char)('\u0660' + (c - '0')));
            }
            else if (c is ZeroWidthJoiner or ZeroWidthNonJoiner)
            {
                continue; // they have done their work on the neighbours' forms
            }
            else if (c == Lam && LamAlef(next) is var ligature and not '\0')
            {
                shaped.Append(joinsBack ? (char)(ligature + 1) : ligature);
                i++;
            }
            else if (Letters.TryGetValue(c, out var letter))
            {
                bool joinsOn = ReachesForward(c) && ReachesBack(next);
                shaped.Append((char)(letter.Isolated + (joinsBack ? 1 : 0) + (joinsOn ? 2 : 0)));
            }
            else
            {
                shaped.Append(c);
            }
        }
        return shaped.ToString();
    }

    // Whether a character links to the next letter, and whether it accepts a link from the one before.
    private static bool ReachesForward(char c) =>
        c is Tatweel or ZeroWidthJoiner || Letters.TryGetValue(c, out var l) && l.Joins == Joining.Dual;

    private static bool ReachesBack(char c) =>
        c is Tatweel or ZeroWidthJoiner || Letters.TryGetValue(c, out var l) && l.Joins != Joining.None;

    // Visual order of one line as a right-to-left paragraph: the bidi algorithm's weak, bracket and
    // neutral rules without explicit embeddings, then reversal, with brackets mirrored where they
    // end up right-to-left.
    private static string Reorder(string line)
    {
        var cps = new List<int>(line.Length);
        for (int i = 0; i < line.Length; i++)
        {
            bool pair = char.IsSurrogatePair(line, i);
            cps.Add(pair ? char.ConvertToUtf32(line[i], line[i + 1]) : line[i]);
            if (pair) i++;
        }
        int n = cps.Count;
        var original = cps.Select(Classify).ToArray();
        var t = (Bidi[])original.Clone();
        ResolveWeak(t);
        ResolveBrackets(cps, t);
        ResolveNeutrals(t);

        var levels = t.Select(d => d == Bidi.R ? 1 : 2).ToArray();
        // Tabs, and spaces before a tab or the line's end, stay at the paragraph's level.
        for (int i = n - 1, atEnd = 1; i >= 0; i--)
        {
            if (original[i] == Bidi.S) { levels[i] = 1; atEnd = 1; }
            else if (atEnd == 1 && original[i] == Bidi.WS)
            {
                levels[i] = 1;
            }
            else
            {
                atEnd = 0;
            }
        }

        var order = Enumerable.Range(0, n).ToArray();
        ReverseRuns(order, levels, 2);
        Array.Reverse(order);

        var visual = new StringBuilder(line.Length);
        foreach (int i in order)
        {
            int cp = cps[i];
            if (cp is '\u200E' or '\u200F' or '\u061C') continue; // direction marks have been used
            if (levels[i] == 1 && Mirrors.TryGetValue(cp, out int mirrored)) cp = mirrored;
            if (cp <= char.MaxValue) visual.Append((char)cp);
            else visual.Append(char.ConvertFromUtf32(cp));
        }
        return visual.ToString();
    }

    private static void ReverseRuns(int[] order, int[] levels, int level)
    {
        for (int start = 0; start < order.Length;)
        {
            if (levels[order[start]] < level) { start++; continue; }
            int end = start;
            while (end < order.Length && levels[order[end]] >= level) end++;
            Array.Reverse(order, start, end - start);
            start = end;
        }
    }

    private static void ResolveWeak(Bidi[] t)
    {
        int n = t.Length;
        for (int i = 0; i < n; i++)
            if (t[i] == Bidi.NSM) t[i] = i == 0 ? Bidi.R : t[i - 1];

        // Numbers after Arabic letters are Arabic numbers; Arabic letters are plain right-to-left.
        var strong = Bidi.R;
        for (int i = 0; i < n; i++)
        {
            if (t[i] is Bidi.L or Bidi.R)
            {
                strong = t[i];
            }
            else if (t[i] == Bidi.AL) { strong = Bidi.AL; t[i] = Bidi.R; }
            else if (t[i] == Bidi.EN && strong == Bidi.AL)
            {
                t[i] = Bidi.AN;
            }
        }

        // One separator between two numbers of a kind is part of the number ("12.5", "1,000").
        for (int i = 1; i < n - 1; i++)
        {
            if (t[i] == Bidi.ES && t[i - 1] == Bidi.EN && t[i + 1] == Bidi.EN) t[i] = Bidi.EN;
            else if (t[i] == Bidi.CS && t[i - 1] is Bidi.EN or Bidi.AN && t[i + 1] == t[i - 1]) t[i] = t[i - 1];
        }

        // Currency and percent signs touching a European number belong to it.
        for (int i = 0; i < n;)
        {
            if (t[i] != Bidi.ET) { i++; continue; }
            int end = i;
            while (end < n && t[end] == Bidi.ET) end++;
            if (i > 0 && t[i - 1] == Bidi.EN || end < n && t[end] == Bidi.EN) Array.Fill(t, Bidi.EN, i, end - i);
            i = end;
        }

        strong = Bidi.R;
        for (int i = 0; i < n; i++)
        {
            if (t[i] is Bidi.ES or Bidi.ET or Bidi.CS) t[i] = Bidi.ON;
            else if (t[i] is Bidi.L or Bidi.R) strong = t[i];
            else if (t[i] == Bidi.EN && strong == Bidi.L) t[i] = Bidi.L;
        }
    }

    // A bracket pair takes one direction for both halves: the paragraph's if that appears inside,
    // else the Latin direction inside when the text before the pair is Latin too.
    private static void ResolveBrackets(List<int> cps, Bidi[] t)
    {
        var pairs = new List<(int Open, int Close)>();
        var open = new List<(int Closer, int At)>();
        for (int i = 0; i < cps.Count; i++)
        {
            if (t[i] != Bidi.ON) continue;
            if (IsOpeningBracket(cps[i]))
            {
                if (open.Count == 63) break; // nesting this deep is not text; pair what was found
                open.Add((Mirrors[cps[i]], i));
            }
            else if (IsClosingBracket(cps[i]))
            {
                int match = open.FindLastIndex(o => o.Closer == cps[i]);
                if (match < 0) continue; // a stray closer pairs with nothing
                pairs.Add((open[match].At, i));
                open.RemoveRange(match, open.Count - match);
            }
        }
        pairs.Sort();

        foreach (var (from, to) in pairs)
        {
            Bidi? inside = null;
            for (int k = from + 1; k < to && inside != Bidi.R; k++)
                inside = Direction(t[k]) ?? inside;
            if (inside == null) continue;
            var before = Bidi.R;
            for (int k = from - 1; k >= 0; k--)
                if (Direction(t[k]) is { } d) { before = d; break; }
            t[from] = t[to] = inside == Bidi.L && before == Bidi.L ? Bidi.L : Bidi.R;
        }
    }

    // Spaces and punctuation between two runs of one direction take it; otherwise right-to-left.
    private static void ResolveNeutrals(Bidi[] t)
    {
        int n = t.Length;
        for (int i = 0; i < n;)
        {
            if (Direction(t[i]) != null) { i++; continue; }
            int end = i;
            while (end < n && Direction(t[end]) == null) end++;
            var before = i == 0 ? Bidi.R : Direction(t[i - 1])!.Value;
            var after = end == n ? Bidi.R : Direction(t[end])!.Value;
            Array.Fill(t, before == after ? before : Bidi.R, i, end - i);
            i = end;
        }
    }

    // Numbers count as right-to-left when deciding for their neighbours.
    private static Bidi? Direction(Bidi d) => d switch
    {
        Bidi.L => Bidi.L,
        Bidi.R or Bidi.EN or Bidi.AN => Bidi.R,
        _ => null,
    };
}
