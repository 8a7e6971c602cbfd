using System.Text;
using Quillmere.Text;

namespace Quillmere.Tests.Text;

public class ArabicShapingTests
{
    // Failures read as code points, which is what the forms differ in.
    private static void AssertShapes(string logical, string expected) =>
        Assert.Equal(CodePoints(expected), CodePoints(ArabicShaping.Shape(logical)));

    private static string CodePoints(string s) =>
        string.Join(" ", s.EnumerateRunes().Select(r => r.Value.ToString("X4")));

    [Theory]
    [InlineData("ب", "\uFE8F")]                                // beh alone: isolated
    [InlineData("بيت", "\uFE96\uFEF4\uFE91")]                  // initial, medial, final
    [InlineData("ببب", "\uFE90\uFE92\uFE91")]
    [InlineData("دار", "\uFEAD\uFE8D\uFEA9")]                  // right-joining letters break every join
    [InlineData("مدرسة", "\uFE94\uFEB3\uFEAD\uFEAA\uFEE3")]    // dal joins back only, reh stands alone, teh marbuta final
    [InlineData("على", "\uFEF0\uFEE0\uFECB")]                  // alef maksura final
    [InlineData("ماء", "\uFE80\uFE8E\uFEE3")]                  // hamza joins nothing
    [InlineData("بءب", "\uFE8F\uFE80\uFE8F")]
    [InlineData("بـب", "\uFE90\u0640\uFE91")]                  // tatweel joins both sides and stays
    [InlineData("ـب", "\uFE90\u0640")]
    [InlineData("ب\u200Cب", "\uFE8F\uFE8F")]                   // zero-width non-joiner breaks the join, then goes
    [InlineData("ب\u200D", "\uFE91")]                          // zero-width joiner holds it open, then goes
    [InlineData("پیک", "\uFB8F\uFBFF\uFB58")]                  // peh, farsi yeh, keheh
    [InlineData("چاپ", "\uFB56\uFE8E\uFB7C")]                  // tcheh, peh
    [InlineData("گل", "\uFEDE\uFB94")]                         // gaf
    [InlineData("بژ", "\uFB8B\uFE91")]                         // jeh joins back only
    public void LettersTakeTheirContextualForm(string logical, string expected) =>
        AssertShapes(logical, expected);

    [Theory]
    [InlineData("لا", "\uFEFB")]
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]                 // final ligature; meem after it starts afresh
    [InlineData("أهلا", "\uFEFC\uFEEB\uFE83")]
    [InlineData("الآن", "\uFEE5\uFEF5\uFE8D")]                 // lam after alef is not joined: isolated
    [InlineData("لأ", "\uFEF7")]
    [InlineData("سلأ", "\uFEF8\uFEB3")]
    [InlineData("لإ", "\uFEF9")]
    [InlineData("بلإ", "\uFEFA\uFE91")]
    [InlineData("بلآ", "\uFEF6\uFE91")]
    [InlineData("لَا", "\uFEFB")]                              // a mark between lam and alef still ligates
    [InlineData("ل\u200Cا", "\uFE8D\uFEDD")]                   // a non-joiner between them does not
    public void LamAndAlefBecomeOneLigature(string logical, string expected) =>
        AssertShapes(logical, expected);

    [Theory]
    [InlineData("مَرْحَبًا", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    [InlineData("محمّد", "\uFEAA\uFEE4\uFEA4\uFEE3")]           // shadda between two dual-joining letters
    [InlineData("كِتَابٌ", "\uFE8F\uFE8E\uFE98\uFEDB")]
    [InlineData("\u0647\u0670\u0630\u0627", "\uFE8D\uFEAC\uFEEB")] // superscript alef
    public void TashkeelIsDroppedWithoutBreakingJoins(string logical, string expected) =>
        AssertShapes(logical, expected);

    public static TheoryData<char> Harakat() => new(Enumerable.Range(0x064B, 0x065F - 0x064B + 1).Select(c => (char)c));

    [Theory]
    [MemberData(nameof(Harakat))]
    public void EveryHarakaIsTransparent(char mark) =>
        AssertShapes("ب" + mark + "ب", "\uFE90\uFE91");

    [Theory]
    [InlineData("رقم 123", "\u0661\u0662\u0663 \uFEE2\uFED7\uFEAD")]
    [InlineData("رقم ١٢٣", "\u0661\u0662\u0663 \uFEE2\uFED7\uFEAD")]
    [InlineData("رقم 12.5", "\u0661\u0662.\u0665 \uFEE2\uFED7\uFEAD")]     // separator stays inside the number
    [InlineData("رقم 1,000", "\u0661,\u0660\u0660\u0660 \uFEE2\uFED7\uFEAD")]
    [InlineData("2026 سنة", "\uFE94\uFEE8\uFEB3 \u0662\u0660\u0662\u0666")]
    [InlineData("نسبة 50%", "%\u0665\u0660 \uFE94\uFE92\uFEB4\uFEE7")]     // percent sits on the number's left, as written in Arabic
    [InlineData("رقم 3 و 4", "\u0664 \uFEED \u0663 \uFEE2\uFED7\uFEAD")]
    [InlineData("عدد ۱۲", "\u06F1\u06F2 \uFEA9\uFEAA\uFECB")]                 // Persian digits are kept as written
    [InlineData("نص abc ۱۲", "abc \u06F1\u06F2 \uFEBA\uFEE7")]                 // and after Latin they read with it
    public void DigitsBecomeArabicIndicAndKeepTheirOrder(string logical, string expected) =>
        AssertShapes(logical, expected);

    [Theory]
    [InlineData("مرحبا Quillmere 2026", "\u0662\u0660\u0662\u0666 Quillmere \uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    [InlineData("أحب Hello World", "Hello World \uFE90\uFEA3\uFE83")]     // the space between Latin words stays with them
    [InlineData("كلمة Quillmere هنا", "\uFE8E\uFEE8\uFEEB Quillmere \uFE94\uFEE4\uFEE0\uFEDB")]
    [InlineData("مرحبا!", "!\uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]             // trailing punctuation ends up on the left
    [InlineData("مرحبا، Quillmere.", ".Quillmere \u060C\uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    [InlineData("سلام 😀", "😀 \uFEE1\uFEFC\uFEB3")]                      // a surrogate pair is moved whole
    public void MixedTextReadsRightToLeftWithLatinAndNumbersAsUnits(string logical, string expected) =>
        AssertShapes(logical, expected);

    [Theory]
    [InlineData("(مرحبا)", "(\uFE8E\uFE92\uFEA3\uFEAE\uFEE3)")]
    [InlineData("كتاب (Quillmere) جديد", "\uFEAA\uFEF3\uFEAA\uFE9F (Quillmere) \uFE8F\uFE8E\uFE98\uFEDB")]
    [InlineData("نص [أ] {ب}", "{\uFE8F} [\uFE83] \uFEBA\uFEE7")]
    [InlineData("«نعم»", "\u00AB\uFEE2\uFECC\uFEE7\u00BB")]
    [InlineData("نص <ب>", "<\uFE8F> \uFEBA\uFEE7")]
    [InlineData("نص Quillmere (beta)", "Quillmere (beta) \uFEBA\uFEE7")]  // brackets inside Latin stay Latin
    [InlineData("Quillmere (beta 2) نص", "\uFEBA\uFEE7 (\u0662 beta) Quillmere")] // a pair with a number inside is right-to-left on both ends
    [InlineData("نص (ب", "\uFE8F) \uFEBA\uFEE7")]                        // an unpaired bracket is still mirrored
    public void BracketsAreMirroredWhereTheyRunRightToLeft(string logical, string expected) =>
        AssertShapes(logical, expected);

    [Theory]
    [InlineData("سلام\nمرحبا 1", "\uFEE1\uFEFC\uFEB3\n\u0661 \uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    [InlineData("سلام\r\nدار", "\uFEE1\uFEFC\uFEB3\r\n\uFEAD\uFE8D\uFEA9")]
    [InlineData("ب\n\nب", "\uFE8F\n\n\uFE8F")]
    [InlineData("ب\nب ب", "\uFE8F\n\uFE8F \uFE8F")]                      // a join never runs across lines
    public void LinesAreShapedOneByOneAndStayInOrder(string logical, string expected) =>
        AssertShapes(logical, expected);

    // Shown while the language is Arabic, so a number on its own (a percentage, a count) takes Arabic-Indic digits too.
    [Theory]
    [InlineData("", "")]
    [InlineData(null, null)]
    [InlineData("Hello (world) 123!", "Hello (world) \u0661\u0662\u0663!")]
    [InlineData("12.5%", "\u0661\u0662.\u0665%")]
    [InlineData("100", "\u0661\u0660\u0660")]
    [InlineData("Привет, мир", "Привет, мир")]
    [InlineData("שלום 12", "שלום \u0661\u0662")]
    [InlineData("\u064E\u0640 7", "\u064E\u0640 \u0667")]                 // marks and tatweel alone are not Arabic text
    public void TextWithoutArabicLettersKeepsItsOrderAndTakesArabicIndicDigits(string? text, string? expected) =>
        Assert.Equal(expected, ArabicShaping.Shape(text!));

    [Theory]
    [InlineData("\uD800ب")]
    [InlineData("ب\uDC00)")]
    [InlineData("ب\u202E(x\u2069")]
    [InlineData("ب\t\u0000\u200F\u061C")]
    public void OddInputIsShapedWithoutThrowing(string logical)
    {
        string shaped = ArabicShaping.Shape(logical);
        Assert.Contains('\uFE8F', shaped);
        Assert.DoesNotContain('\u202E', shaped);
    }

    [Fact]
    public void DeeplyNestedBracketsDoNotThrow()
    {
        string logical = new string('(', 200) + "ب" + new string(')', 200);
        string shaped = ArabicShaping.Shape(logical);
        Assert.Equal(401, shaped.Length);
        Assert.Contains('\uFE8F', shaped);
    }

    public static TheoryData<char> ShapedLetters() => new(ArabicShaping.ShapedLetters);

    // Every form the table produces is one Unicode itself files under that letter, and a letter
    // has four different forms exactly when it joins on both sides.
    [Theory]
    [MemberData(nameof(ShapedLetters))]
    public void EveryFormBelongsToItsLetter(char letter)
    {
        string Form(string before, string after) =>
            ArabicShaping.Shape(before + letter + after).Replace("\u0640", "");

        var forms = new[] { Form("", ""), Form("\u0640", ""), Form("", "\u0640"), Form("\u0640", "\u0640") };
        foreach (string form in forms)
        {
            Assert.Single(form);
            Assert.NotEqual(letter, form[0]);
            Assert.Equal(letter.ToString(), form.Normalize(NormalizationForm.FormKC));
        }
        int distinct = forms.Distinct().Count();
        Assert.Contains(distinct, new[] { 1, 2, 4 });
        if (distinct == 2) Assert.Equal(new[] { forms[0], forms[1] }, new[] { forms[2], forms[3] }); // right-joining: no initial or medial
    }
}
