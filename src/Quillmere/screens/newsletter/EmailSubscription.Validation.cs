using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Quillmere.Screens.Newsletter;

/// <summary>The local checks of a name and an address. Characters are Unicode code points, so a digit
/// outside the basic plane counts as a number.</summary>
public sealed partial class EmailSubscription
{
    /// <summary>The address pattern. On a failing domain of many short labels it backtracks exponentially
    /// (about a second at 22 labels), so it is matched with a time limit and a time-out is a rejection.</summary>
    public const string EmailPattern =
        "^(?(\")(\"[^\"]+?\"@)|(([0-9a-z]((\\.(?!\\.))|[-!#\\$%&'\\*\\+/=\\?\\^`\\{\\}\\|~\\w])*)(?<=[0-9a-z])@))" +
        "(?(\\[)(\\[(\\d{1,3}\\.){3}\\d{1,3}\\])|(([0-9a-z][-\\w]*[0-9a-z]*\\.)+[a-z0-9]{2,17}))$";

    public static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(200);

    private static readonly Regex Email = new(EmailPattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, MatchTimeout);
    private static readonly Regex DomainPart = new("(@)(.+)$", RegexOptions.CultureInvariant, MatchTimeout);

    /// <summary>True when <paramref name="s"/> is empty or every character is a number (Nd, Nl or No).</summary>
    public static bool IsAllNumbers(string s) => s.EnumerateRunes().All(IsNumberRune);

    /// <summary>True when at least one character of <paramref name="s"/> is a number.</summary>
    public static bool IsNumber(string s) => s.EnumerateRunes().Any(IsNumberRune);

    private static bool IsNumberRune(Rune r) => Rune.GetUnicodeCategory(r) is UnicodeCategory.DecimalDigitNumber
        or UnicodeCategory.LetterNumber or UnicodeCategory.OtherNumber;

    /// <summary>One "@" with something before it that is not only digits, and a domain of at least two
    /// dot-separated pieces whose first, second and last pieces are not empty and whose second has no number.</summary>
    public static bool VerifyEmailAddress(string a)
    {
        var parts = a.Split('@');
        if (parts.Length != 2 || parts[0].Length == 0 || IsAllNumbers(parts[0])) return false;
        var pieces = parts[1].Split('.');
        return pieces.Length >= 2 && pieces[0].Length > 0 && pieces[1].Length > 0 && pieces[^1].Length > 0 && !IsNumber(pieces[1]);
    }

    /// <summary>The address with its domain in ASCII form (IDNA) matches the address pattern, ignoring case.</summary>
    public static bool IsValidEmail(string s)
    {
        if (string.IsNullOrEmpty(s)) return false;
        bool invalid = false;
        try
        {
            s = DomainPart.Replace(s, m =>
            {
                try { return m.Groups[1].Value + new IdnMapping().GetAscii(m.Groups[2].Value); }
                catch (ArgumentException) { invalid = true; return m.Value; }
            });
            return !invalid && Email.IsMatch(s);
        }
        catch (RegexMatchTimeoutException) { return false; }
    }

    /// <summary>Both checks accept the address.</summary>
    public static bool IsAccepted(string address) => VerifyEmailAddress(address) && IsValidEmail(address);
}
