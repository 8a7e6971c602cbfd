/*
 * Gives tests a scratch folder of their own, and finds the checked-out repository from wherever
 * the test binaries were built.
 */
namespace Quillmere.Tests;

/// <summary>A temporary folder per test, removed afterwards; and the repository's own folders.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir() { Path = Directory.CreateTempSubdirectory("quillmere-test-").FullName; }
    public string Path { get; }
    public string Sub(string name) { var p = System.IO.Path.Combine(Path, name); Directory.CreateDirectory(p); return p; }
    /// <summary>
    /// A folder that cannot be removed because of an IOException is left behind and does not fail
    /// the test.
    /// </summary>
    public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
}

public static class Repo
{
    public static string Root
    {
        get
        {
            // Climbs from the binaries' folder until one holds Quillmere.sln.
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(System.IO.Path.Combine(d.FullName, "Quillmere.sln"))) return d.FullName;
            throw new InvalidOperationException("repository root not found");
        }
    }

    public static string Assets => System.IO.Path.Combine(Root, "assets");
}
