using System.Globalization;
using Icu;

namespace Quillmere.Platform.Rendering;

/// <summary>Where a line may end, by the Unicode line-breaking rules as ICU implements them, from the system's
/// ICU library (the one .NET itself uses on Linux). ICU knows words in scripts written without spaces (Thai
/// by its dictionary); for Chinese and Japanese it is asked for the strict rules, which keep small kana and
/// the prolonged-sound mark with the character before them. When ICU can't be loaded, lines break at
/// spaces and between ideographs, and one line says so.</summary>
public sealed class LineBreaker
{
    private readonly Dictionary<string, BreakIterator> _iterators = new(StringComparer.Ordinal);
    private readonly Action<string>? _log;
    private bool _icu;

    public LineBreaker(Action<string>? log = null)
    {
        _log = log;
        try
        {
            Wrapper.Init();
            _ = Wrapper.IcuVersion;
            _icu = true;
        }
        catch (Exception e)
        {
            GiveUpIcu(e);
        }
    }

    /// <summary>The positions in <paramref name="paragraph"/> where a new line may start, ascending, ending with
    /// its length. <paramref name="language"/> is a BCP-47 tag, or null.</summary>
    public IReadOnlyList<int> Opportunities(string paragraph, string? language)
    {
        if (paragraph.Length == 0) return new[] { 0 };
        if (!_icu) return Plain(paragraph);
        string locale = LocaleFor(language);
        lock (_iterators)
        {
            try
            {
                if (!_iterators.TryGetValue(locale, out var it))
                    _iterators[locale] = it = BreakIterator.CreateLineInstance(new Locale(locale));
                it.SetText(paragraph);
                var result = new List<int>();
                foreach (int b in it.Boundaries)
                    if (b > 0 && !QuoteBinds(paragraph, b)) result.Add(b);
                if (result.Count == 0 || result[^1] != paragraph.Length) result.Add(paragraph.Length);
                return result;
            }
            catch (Exception e)
            {
                GiveUpIcu(e);
                return Plain(paragraph);
            }
        }
    }

    /// <summary>Loads a language's rules on a worker, so the first label that wraps in it does not wait the
    /// 15 ms or so ICU takes to load them.</summary>
    public void Prepare(string? language)
    {
        if (_icu) Task.Run(() => Opportunities("a b", language));
    }

    private void GiveUpIcu(Exception e)
    {
        _icu = false;
        _log?.Invoke($"line breaking: ICU not usable ({e.GetType().Name}: {e.Message}), lines break at spaces and between ideographs");
    }

    // Two rules newer than the system's ICU may be: a closing quotation mark before a space or the end does not
    // start a line, nor does the word after an opening one and its space ("« super »" stays whole).
    private static bool QuoteBinds(string s, int at)
    {
        if (at >= s.Length) return false;
        if (CharUnicodeInfo.GetUnicodeCategory(s[at]) == UnicodeCategory.FinalQuotePunctuation && at > 0 && char.IsWhiteSpace(s[at - 1])
            && (at + 1 == s.Length || char.IsWhiteSpace(s[at + 1]) || char.IsPunctuation(s[at + 1])))
        {
            return true;
        }

        int k = at - 1;
        while (k >= 0 && char.IsWhiteSpace(s[k])) k--;
        return k >= 0 && k < at - 1 && CharUnicodeInfo.GetUnicodeCategory(s[k]) == UnicodeCategory.InitialQuotePunctuation
            && (k == 0 || char.IsWhiteSpace(s[k - 1]));
    }

    private static string LocaleFor(string? language)
    {
        if (string.IsNullOrEmpty(language)) return "root";
        string tag = language.Replace('-', '_');
        return language.StartsWith("ja", StringComparison.OrdinalIgnoreCase) || language.StartsWith("zh", StringComparison.OrdinalIgnoreCase)
            ? tag + "@lb=strict"
            : tag;
    }

    // Without ICU: after spaces, and around ideographs and kana, never before a mark.
    private static List<int> Plain(string s)
    {
        var result = new List<int>();
        for (int i = 1; i < s.Length; i++)
        {
            if (char.IsLowSurrogate(s[i]) || s[i] == ' ') continue;
            var cat = CharUnicodeInfo.GetUnicodeCategory(s, i);
            if (cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
                or UnicodeCategory.ClosePunctuation or UnicodeCategory.OtherPunctuation)
            {
                continue;
            }

            if (s[i - 1] == ' ' || IsIdeographic(s[i - 1]) && IsIdeographic(s[i])) result.Add(i);
        }
        result.Add(s.Length);
        return result;
    }

    private static bool IsIdeographic(char c) => c is >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF';
}
