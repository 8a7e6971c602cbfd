namespace Quillmere.Tests;

/// <summary>The house's floors, read from the compiled game: each folder (namespace) uses only its own floor and
/// those below, and no two game folders use each other, directly or round a longer loop.</summary>
public class FloorsTests
{
    private static readonly AssemblyDependencies Game = new(typeof(Quillmere.Host.SceneNumbers).Assembly.Location);

    /// <summary>The floor of a namespace, bottom 0; null for a namespace that has not been given one.</summary>
    internal static int? Floor(string ns) => ns switch
    {
        _ when ns == "Quillmere.Platform" || ns.StartsWith("Quillmere.Platform.", StringComparison.Ordinal) => 0,
        "Quillmere.Keys" => 1,
        "Quillmere.Text" => 2,
        "Quillmere.Ui" => 3,
        "Quillmere.Host" => 4,
        "Quillmere.Screens.Flow" => 5,
        "Quillmere.Painting" or "Quillmere.Dev" => 6,
        _ when ns.StartsWith("Quillmere.Screens.", StringComparison.Ordinal) => 6,
        "Quillmere.Scenes" => 7,
        "Quillmere" => 8,
        _ => null,
    };

    private static string Folder(string ns) => Floor(ns) == 0 ? "Quillmere.Platform" : ns;

    [Fact]
    public void Every_folder_has_a_floor()
    {
        var unplaced = Game.NamespaceOf.Where(p => Floor(p.Value) == null).Select(p => $"{p.Key} ({p.Value})").ToList();
        Assert.True(unplaced.Count == 0, string.Join("\n", unplaced));
    }

    [Fact]
    public void No_folder_uses_a_higher_floor()
    {
        var upward = new List<string>();
        foreach (var (type, used) in Game.Uses)
        {
            string ns = Game.NamespaceOf[type];
            foreach (var other in used)
                if (Floor(Game.NamespaceOf[other]) > Floor(ns)) upward.Add($"{type} uses {other}");
        }
        Assert.True(upward.Count == 0, string.Join("\n", upward.Order()));
    }

    [Fact]
    public void Game_folders_form_no_loop()
    {
        var edges = new Dictionary<string, HashSet<string>>();
        foreach (var (type, used) in Game.Uses)
        {
            string from = Folder(Game.NamespaceOf[type]);
            foreach (var other in used)
            {
                string to = Folder(Game.NamespaceOf[other]);
                if (to == from) continue;
                if (!edges.TryGetValue(from, out var set)) edges[from] = set = new HashSet<string>();
                set.Add(to);
            }
        }
        var loops = Cycles.Components(edges).Where(c => c.Count > 1)
            .Select(c => string.Join(" ↔ ", c.Order()) + ": " + Witnesses(c)).ToList();
        Assert.True(loops.Count == 0, string.Join("\n", loops));
    }

    /// <summary>The type uses that join the folders of one loop, so a failure says where to look.</summary>
    private static string Witnesses(IReadOnlyCollection<string> folders) => string.Join("; ",
        Game.Uses.SelectMany(p => p.Value.Select(o => (From: p.Key, To: o)))
            .Where(e => Folder(Game.NamespaceOf[e.From]) != Folder(Game.NamespaceOf[e.To])
                && folders.Contains(Folder(Game.NamespaceOf[e.From])) && folders.Contains(Folder(Game.NamespaceOf[e.To])))
            .Select(e => $"{e.From} → {e.To}").Order());
}
