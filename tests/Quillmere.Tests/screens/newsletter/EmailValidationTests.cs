using System.Diagnostics;
using Quillmere.Screens.Newsletter;

namespace Quillmere.Tests.Screens.Newsletter;

public sealed class EmailValidationTests
{
    [Theory]
    [InlineData("", true, false)]
    [InlineData("1234", true, true)]
    [InlineData("١٢٣", true, true)]          // Arabic-Indic digits
    [InlineData("Ⅻ½", true, true)]            // a letter number and another number
    [InlineData("\U0001D7D9\U0001D7DA", true, true)] // mathematical digits outside the basic plane
    [InlineData("Ana", false, false)]
    [InlineData("12a", false, true)]
    [InlineData(" 12", false, true)]
    public void Names_of_numbers_only_are_refused(string name, bool allNumbers, bool someNumber)
    {
        Assert.Equal(allNumbers, EmailSubscription.IsAllNumbers(name));
        Assert.Equal(someNumber, EmailSubscription.IsNumber(name));
    }

    [Theory]
    [InlineData("ana@example.com", true, true)]
    [InlineData("Ana.Marija+news@Example.CO.uk", true, true)]
    [InlineData("a_b-c!#$%&'*+/=?^`{}|~x@mail.example.org", true, true)]
    [InlineData("\"quoted name\"@example.com", true, true)]
    [InlineData("ana@[192.168.0.1]", false, true)]           // one dot piece only before the bracket: the piece test refuses
    [InlineData("ana@müller.de", true, true)]                 // IDNA turns the domain into xn--mller-kva.de
    [InlineData("ana@1mail.com", true, true)]                 // a digit in the first piece passes
    [InlineData("ana@mail.example.c0m", true, true)]          // and in the last
    [InlineData("@example.com", false, false)]
    [InlineData("1234@example.com", false, true)]
    [InlineData("ana@b@example.com", false, false)]
    [InlineData("ana@example", false, false)]
    [InlineData("ana@example..com", false, false)]            // an empty second piece
    [InlineData("ana@mail.example..com", true, false)]        // the empty piece is not first, second or last
    [InlineData("ana@.example.com", false, false)]
    [InlineData("ana@mail.ex4mple.com", false, true)]         // a digit in the second piece
    [InlineData("ana.@example.com", true, false)]
    [InlineData(".ana@example.com", true, false)]
    [InlineData("-ana@example.com", true, false)]
    [InlineData("an..a@example.com", true, false)]
    [InlineData("ana@example.c", true, false)]
    [InlineData("ana@example.abcdefghijklmnopqr", true, false)] // 18 characters
    [InlineData("ana@example.abcdefghijklmnopq", true, true)]   // 17
    [InlineData("ana@exa mple.com", true, false)]
    [InlineData("ana@xn--.com", true, false)]                  // IDNA refuses the label
    [InlineData("", false, false)]
    public void Addresses_are_accepted_only_by_both_checks(string address, bool verified, bool valid)
    {
        Assert.Equal(verified, EmailSubscription.VerifyEmailAddress(address));
        Assert.Equal(valid, EmailSubscription.IsValidEmail(address));
        Assert.Equal(verified && valid, EmailSubscription.IsAccepted(address));
    }

    // Each two-letter label can be split two ways, so without a time limit 22 labels take about a second
    // and 80 hang; 100 are past the length IDNA allows.
    [Theory]
    [InlineData(22)]
    [InlineData(80)]
    [InlineData(100)]
    public void A_failing_domain_of_many_short_labels_is_refused_without_hanging(int labels)
    {
        string address = "ana@" + string.Join(".", Enumerable.Repeat("ab", labels)) + ".c";
        var clock = Stopwatch.StartNew();
        Assert.False(EmailSubscription.IsValidEmail(address));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"{labels} labels took {clock.ElapsedMilliseconds} ms");
    }

    [Fact]
    public void The_check_does_not_depend_on_the_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            Assert.True(EmailSubscription.IsValidEmail("INFO@EXAMPLE.COM"));
            Assert.True(EmailSubscription.IsValidEmail("iii@example.com"));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }
}
