/*
 * Guards the index of settings keys in StoredKeys. One test scans the program's source for string
 * literals that spell a key, one checks that the names in the index cannot be confused with each
 * other, and one runs a frame of the game to see which stored keys survive start-up. The last
 * touches process-wide statics, so the class joins the "statics" collection, whose classes xUnit
 * does not run in parallel.
 */
using System.Text.RegularExpressions;
using Quillmere.Host;
using Quillmere.Keys;
using Quillmere.Scenes;
using Quillmere.Tests.Host;

namespace Quillmere.Tests.Keys;

[Collection("statics")]
public sealed class StoredKeysTests
{
    /// <summary>A string literal (plain, verbatim or interpolated) whose text is an index key, or a prefix key
    /// with its number or a placeholder after it.</summary>
    private static readonly Regex Literal = new("\\$?@?\"(?<text>(?:[^\"\\\\\\n]|\\\\.)*)\"", RegexOptions.Compiled);

    [Fact]
    public void No_key_of_the_index_is_written_out_anywhere_but_the_index()
    {
        var found = new List<string>();
        string src = Path.Combine(Repo.Root, "src", "Quillmere");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(src, file);
            // The index has to spell its own keys, and obj and bin hold build output. The paths
            // are relative to src, so the prefix test looks at the top folder.
            if (rel == Path.Combine("keys", "StoredKeys.cs") || rel.StartsWith("obj") || rel.StartsWith("bin")) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (Match m in Literal.Matches(lines[i]))
                    if (NamesAKey(m.Groups["text"].Value)) found.Add($"{rel}:{i + 1}: {m.Value}");
            }
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// A plain key must match the whole text. For a prefix such as progres, the rest must be empty,
    /// digits or start with a brace: "progres", "progres7" and "progres{n}" match, "progresBar"
    /// does not.
    /// </summary>
    private static bool NamesAKey(string text) => StoredKeys.Index.Any(k => k.Prefix
        ? text.StartsWith(k.Name, StringComparison.Ordinal) && Regex.IsMatch(text[k.Name.Length..], @"^(\d*|\{.*)$")
        : text == k.Name);

    [Fact]
    public void The_index_names_each_key_once_and_a_prefix_key_appends_the_number_without_leading_zeros()
    {
        Assert.Equal(StoredKeys.Index.Count, StoredKeys.Index.Select(k => k.Name).Distinct().Count());
        foreach (var a in StoredKeys.Index)
        {
            foreach (var b in StoredKeys.Index)
            {
                // A prefix korak beside a separate key korak1 would fail here, because korak with
                // the number 1 appended gives the same stored name.
                Assert.False(a != b && b.Prefix && a.Name.StartsWith(b.Name, StringComparison.Ordinal) && a.Name[b.Name.Length..].All(char.IsDigit),
                    $"{a.Name} could be read as {b.Name} plus a number");
            }
        }

        Assert.Equal("progres7", StoredKeys.Progres(7));
        Assert.Equal("KljucDaJeSlikaPocetaDaSeBoji39", StoredKeys.KljucDaJeSlikaPocetaDaSeBoji(39));
        Assert.Equal("korak1", StoredKeys.Korak(1));
        Assert.Equal("myColor0", StoredKeys.MyColor(0));
    }

    [Fact]
    public void Start_up_forgets_exactly_the_per_run_keys_of_the_index()
    {
        GameStatics.ResetAll();
        using var t = new TestRun();
        // Prefix keys are stored with a number, here 3, so the check below must build the same
        // name. Marking comes before the component's first frame, otherwise there would be nothing
        // for start-up to forget.
        foreach (var k in StoredKeys.Index) StoredKeys.Mark(t.Settings, k.Prefix ? k.Name + 3 : k.Name);
        var com = t.Engine.CreateObject(Communication.ObjectName).AddComponent<Communication>();
        com.Host = new RecordingHost();
        t.Run.Frame();
        foreach (var k in StoredKeys.Index)
            Assert.True(t.Settings.HasKey(k.Prefix ? k.Name + 3 : k.Name) != k.PerRun, k.Name);
        GameStatics.ResetAll();
    }
}
