using System.Text.RegularExpressions;
using Quillmere.Screens.Newsletter;

namespace Quillmere.Bench;

/// <summary>The address check on a domain of many two-letter labels that fails at its last one: the pattern
/// alone (no time limit, so it backtracks exponentially) against the screen's check with its time limit.</summary>
internal static class EmailBench
{
    public static void Run(int runs)
    {
        var unlimited = new Regex(EmailSubscription.EmailPattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        Console.WriteLine($"  a well-formed address: {Timing.MedianMs(runs, () => { }, () => EmailSubscription.IsAccepted("ana.marija@mail.example.com")),8:0.000} ms");
        foreach (int labels in new[] { 14, 16, 18, 20, 22, 80, 100 })
        {
            string address = "ana@" + string.Join(".", Enumerable.Repeat("ab", labels)) + ".c";
            // Past about 22 labels the pattern alone runs for minutes; it is only timed below that.
            string alone = labels <= 22 ? $"{Timing.MedianMs(Math.Min(runs, 3), () => { }, () => unlimited.IsMatch(address), warmup: 0),9:0.0} ms" : "    (hangs)";
            double limited = Timing.MedianMs(Math.Min(runs, 5), () => { }, () => EmailSubscription.IsValidEmail(address), warmup: 1);
            Console.WriteLine($"  {labels,3} labels: pattern alone {alone}   the check {limited,7:0.0} ms");
        }
    }
}
