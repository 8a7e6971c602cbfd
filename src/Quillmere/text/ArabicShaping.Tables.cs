using System.Globalization;

namespace Quillmere.Text;

public static partial class ArabicShaping
{
    private enum Joining : byte { None, Right, Dual }

    // One row per letter: its isolated presentation form and how it joins. Every letter's forms sit
    // in a row of code points in the order isolated, final, initial, medial, so the others follow.
    private static readonly (char Letter, char Isolated, Joining Joins)[] LetterRows =
    [
        ('\u0621', '\uFE80', Joining.None),  // hamza
        ('\u0622', '\uFE81', Joining.Right), // alef with madda above
        ('\u0623', '\uFE83', Joining.Right), // alef with hamza above
        ('\u0624', '\uFE85', Joining.Right), // waw with hamza above
        ('\u0625', '\uFE87', Joining.Right), // alef with hamza below
        ('\u0626', '\uFE89', Joining.Dual),  // yeh with hamza above
        ('\u0627', '\uFE8D', Joining.Right), // alef
        ('\u0628', '\uFE8F', Joining.Dual),  // beh
        ('\u0629', '\uFE93', Joining.Right), // teh marbuta
        ('\u062A', '\uFE95', Joining.Dual),  // teh
        ('\u062B', '\uFE99', Joining.Dual),  // theh
        ('\u062C', '\uFE9D', Joining.Dual),  // jeem
        ('\u062D', '\uFEA1', Joining.Dual),  // hah
        ('\u062E', '\uFEA5', Joining.Dual),  // khah
        ('\u062F', '\uFEA9', Joining.Right), // dal
        ('\u0630', '\uFEAB', Joining.Right), // thal
        ('\u0631', '\uFEAD', Joining.Right), // reh
        ('\u0632', '\uFEAF', Joining.Right), // zain
        ('\u0633', '\uFEB1', Joining.Dual),  // seen
        ('\u0634', '\uFEB5', Joining.Dual),  // sheen
        ('\u0635', '\uFEB9', Joining.Dual),  // sad
        ('\u0636', '\uFEBD', Joining.Dual),  // dad
        ('\u0637', '\uFEC1', Joining.Dual),  // tah
        ('\u0638', '\uFEC5', Joining.Dual),  // zah
        ('\u0639', '\uFEC9', Joining.Dual),  // ain
        ('\u063A', '\uFECD', Joining.Dual),  // ghain
        ('\u0641', '\uFED1', Joining.Dual),  // feh
        ('\u0642', '\uFED5', Joining.Dual),  // qaf
        ('\u0643', '\uFED9', Joining.Dual),  // kaf
        ('\u0644', '\uFEDD', Joining.Dual),  // lam
        ('\u0645', '\uFEE1', Joining.Dual),  // meem
        ('\u0646', '\uFEE5', Joining.Dual),  // noon
        ('\u0647', '\uFEE9', Joining.Dual),  // heh
        ('\u0648', '\uFEED', Joining.Right), // waw
        ('\u0649', '\uFEEF', Joining.Right), // alef maksura: Forms-B has no initial or medial form
        ('\u064A', '\uFEF1', Joining.Dual),  // yeh
        ('\u0671', '\uFB50', Joining.Right), // alef wasla
        ('\u0679', '\uFB66', Joining.Dual),  // tteh
        ('\u067E', '\uFB56', Joining.Dual),  // peh
        ('\u0686', '\uFB7A', Joining.Dual),  // tcheh
        ('\u0688', '\uFB88', Joining.Right), // ddal
        ('\u0691', '\uFB8C', Joining.Right), // rreh
        ('\u0698', '\uFB8A', Joining.Right), // jeh
        ('\u06A4', '\uFB6A', Joining.Dual),  // veh
        ('\u06A9', '\uFB8E', Joining.Dual),  // keheh
        ('\u06AF', '\uFB92', Joining.Dual),  // gaf
        ('\u06BE', '\uFBAA', Joining.Dual),  // heh doachashmee
        ('\u06C0', '\uFBA4', Joining.Right), // heh with yeh above
        ('\u06C1', '\uFBA6', Joining.Dual),  // heh goal
        ('\u06CC', '\uFBFC', Joining.Dual),  // farsi yeh
        ('\u06D2', '\uFBAE', Joining.Right), // yeh barree
        ('\u06D3', '\uFBB0', Joining.Right), // yeh barree with hamza above
    ];

    private static readonly Dictionary<char, (char Isolated, Joining Joins)> Letters =
        LetterRows.ToDictionary(r => r.Letter, r => (r.Isolated, r.Joins));

    internal static IEnumerable<char> ShapedLetters => LetterRows.Select(r => r.Letter);

    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';
    private const char ZeroWidthNonJoiner = '\u200C';
    private const char ZeroWidthJoiner = '\u200D';

    // Isolated lam-alef ligature for each alef; the final form is the next code point.
    private static char LamAlef(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => '\0',
    };

    // Harakat, Quranic annotation marks and superscript alef: dropped, and invisible to joining.
    private static bool IsTashkeel(char c) =>
        c is >= '\u0610' and <= '\u061A' or >= '\u064B' and <= '\u065F' or '\u0670'
            or >= '\u06D6' and <= '\u06DC' or >= '\u06DF' and <= '\u06E4' or '\u06E7' or '\u06E8'
            or >= '\u06EA' and <= '\u06ED' or >= '\u08D3' and <= '\u08FF' and not '\u08E2';

    // Embedding and isolate controls: the lines are laid out as plain paragraphs, so these go.
    private static bool IsDirectionalControl(char c) =>
        c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';

    private static bool IsArabicLetter(char c) =>
        (c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F' or >= '\u08A0' and <= '\u08FF'
            or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFC') && char.IsLetter(c) && c != Tatweel;

    private static readonly Dictionary<int, int> Mirrors = new()
    {
        ['('] = ')', [')'] = '(', ['['] = ']', [']'] = '[', ['{'] = '}', ['}'] = '{',
        ['<'] = '>', ['>'] = '<', ['\u00AB'] = '\u00BB', ['\u00BB'] = '\u00AB',
        ['\u2039'] = '\u203A', ['\u203A'] = '\u2039',
    };

    private static bool IsOpeningBracket(int c) => c is '(' or '[' or '{';
    private static bool IsClosingBracket(int c) => c is ')' or ']' or '}';

    private enum Bidi : byte { L, R, AL, EN, ES, ET, AN, CS, NSM, WS, S, ON }

    private static Bidi Classify(int c)
    {
        switch (c)
        {
            case >= '0' and <= '9' or >= '\u06F0' and <= '\u06F9' or '\u00B2' or '\u00B3' or '\u00B9':
                return Bidi.EN;
            case >= '\u0660' and <= '\u0669' or '\u066B' or '\u066C' or >= '\u0600' and <= '\u0605' or '\u06DD':
                return Bidi.AN;
            case '+' or '-' or '\u2212':
                return Bidi.ES;
            case '#' or '$' or '%' or >= '\u00A2' and <= '\u00A5' or '\u00B0' or '\u00B1' or '\u066A'
                or '\u0609' or '\u060A' or >= '\u2030' and <= '\u2034' or >= '\u20A0' and <= '\u20CF':
                return Bidi.ET;
            case ',' or '.' or '/' or ':' or '\u00A0' or '\u060C' or '\u202F' or '\u2044':
                return Bidi.CS;
            case ' ' or '\u000C' or '\u1680' or >= '\u2000' and <= '\u200A' or '\u2028' or '\u205F' or '\u3000':
                return Bidi.WS;
            case '\t' or '\u000B' or '\u001F':
                return Bidi.S;
            case '\u200E':
                return Bidi.L;
            case '\u200F':
                return Bidi.R;
            case '\u061C':
                return Bidi.AL;
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
            return Bidi.NSM;
        if (c is >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F)
            return Bidi.R;
        if (c is >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFE)
            return Bidi.AL;
        return category switch
        {
            UnicodeCategory.SpaceSeparator => Bidi.WS,
            <= UnicodeCategory.LetterNumber => Bidi.L, // letters, spacing marks, other scripts' digits
            _ => Bidi.ON,
        };
    }
}
