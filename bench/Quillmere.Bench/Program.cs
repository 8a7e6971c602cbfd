/*
 * Runs the benchmarks named on the command line, in the order given, handing each the same run
 * count. The arguments are sorted into that count and a list of names, and each name is then
 * looked up in the table; with no names the table is printed as help. A call with visit-child
 * takes a separate path: VisitBench starts this program again that way, to run one case in its own
 * process.
 */
using System.Globalization;
using Quillmere.Bench;

// Set before anything is printed or parsed: a visit child writes its figures with a decimal point,
// and the parent reads them back with double.Parse under the same culture.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var benchmarks = new (string Name, string About, Action<int> Run)[]
{
    ("fill", "canvas fill and whole tap on 1024² for regions of ~60%, ~5%, ~0.1%, against the literal fill and OpenCV floodFill", FillBench.Run),
    ("snapshot", "undo snapshot: PNG encode, what the tapping frame pays, decode on undo, frames until an undo shows", SnapshotBench.Run),
    ("library", "showing the library with 0 and 40 pictures in progress: the activation call, the longest frame, until every thumbnail shows", LibraryBench.Run),
    ("png", "PNG encode and decode of a 1024² picture", _ => EngineBench.Png()),
    ("killsoak", "SIGKILL at random moments of a session of 200 fills and 40 undos in a window (Xvfb), each followed by a normal start: undecodable progress files and changes lost (--runs N trials, at least 40)", KillSoak.Run),
    ("frame", "an idle frame of the real paint screen: the engine step, and with every camera's draw list", _ => EngineBench.IdleFrame()),
    ("text", "a label's text change: line breaking, and fitting a one-line and a block box, in four scripts", TextBench.Run),
    ("visit", "scripted visit (open, 100 taps, 10 undos, back, reopen) headless and in a window, against a bare Raylib-cs window", VisitBench.Run),
    ("blend", "blend compositor: one 1024² composition per mode", BlendBench.Run),
    ("filters", "filters screen: opening it, opening it again, the strip of 14 previews", FiltersBench.Run),
    ("email", "the newsletter's address check on a failing domain of many short labels, with and without its time limit", EmailBench.Run),
    ("regions", "the library bar's count on saving: an outline's regions, and the share of them filled", RegionBench.Run),
    ("mips", "a new texture's smaller levels: the GL driver's against MipChain's, time and texels that differ (needs a display)", MipBench.Run),
    ("replay", "replay of a 300-fill log at 1024²: one frame at 30 fps, and the whole replay made into an MP4 video", ReplayBench.Run),
};
// Must come before the parsing below, which would take visit-child for a benchmark name and end
// with code 2.
if (args.Length == 2 && args[0] == "visit-child") return VisitBench.Child(args[1]);

int runs = 31;
var chosen = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    // Only a positive whole number is taken as the count, and the last one given wins. Otherwise
    // --runs falls through to the names and is reported as unknown.
    if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], out int r) && r > 0) { runs = r; i++; }
    else
    {
        chosen.Add(args[i]);
    }
}
if (chosen.Count == 0)
{
    Console.WriteLine("usage: dotnet run -c Release --project bench/Quillmere.Bench -- NAME... [--runs N]   (all: every benchmark)");
    foreach (var b in benchmarks) Console.WriteLine($"  {b.Name,-10} {b.About}");
    return 0;
}
foreach (string name in chosen)
{
    var found = benchmarks.Where(b => name == "all" || b.Name == name).ToArray();
    // Names are checked one at a time, so benchmarks named before an unknown one have already run.
    if (found.Length == 0) { Console.Error.WriteLine($"no benchmark named {name}"); return 2; }
    foreach (var b in found)
    {
        Console.WriteLine($"== {b.Name}: {b.About} ({runs} runs each, median)");
        b.Run(runs);
    }
}
return 0;
