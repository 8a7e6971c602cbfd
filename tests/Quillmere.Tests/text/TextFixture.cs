using System.Numerics;
using System.Security;
using Quillmere.Host;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Rendering;
using Quillmere.Text;
using Quillmere.Scenes;

namespace Quillmere.Tests.Text;

/// <summary>A headless run over a temporary assets folder holding small text documents written by the test.</summary>
public sealed class TextFixture : IDisposable
{
    private readonly TempDir _dir = new();

    public TextFixture(int width = 540, int height = 960, bool realAssets = false)
    {
        GameStatics.ResetAll();
        Assets = realAssets ? Repo.Assets : _dir.Sub("assets");
        Run = new HeadlessRun(_dir.Sub("data"), Assets, width, height);
        Run.Engine.DevelopmentKeys = true; // the Z shortcut is under test here
    }

    public string Assets { get; }
    public HeadlessRun Run { get; }
    public Quillmere.Platform.Core.Engine Engine => Run.Engine;

    /// <summary>Writes folder/key.xml with <paramref name="count"/> texts "key n" (or as given), scale 1 unless given.</summary>
    public void Write(string folder, string key, int count = 130, Func<int, string>? text = null, Func<int, string?>? scale = null)
    {
        var children = Enumerable.Range(0, count).Select(n =>
        {
            string? s = scale == null ? "1" : scale(n);
            string attr = s == null ? "" : $" s=\"{s}\"";
            return $"  <t{attr}>{SecurityElement.Escape(text?.Invoke(n) ?? $"{key} {n}")}</t>";
        });
        WriteRaw(folder, key, "<texts>\n" + string.Join("\n", children) + "\n</texts>\n");
    }

    public void WriteRaw(string folder, string key, string xml)
    {
        Directory.CreateDirectory(Path.Combine(Assets, folder));
        File.WriteAllText(Path.Combine(Assets, folder, key + ".xml"), xml);
    }

    /// <summary>Every language of the interface family, each text saying its language and id.</summary>
    public void WriteAllLanguages()
    {
        foreach (var key in LanguageTable.Keys) Write("Lokalizacija", key);
    }

    public TextLabel Label(string name = "Label")
    {
        var label = Engine.CreateObject(name).AddComponent<TextLabel>();
        label.Text = "old";
        return label;
    }

    public string Language
    {
        get => Run.Settings.GetString("jezik", "(none)");
        set => Run.Settings.SetString("jezik", value);
    }

    public bool Logged(string part) => Run.Log.Recent.Any(l => l.Contains(part, StringComparison.Ordinal));

    public static Vector3 Uniform(float s) => new(s, s, s);

    public void Dispose()
    {
        Run.Dispose();
        _dir.Dispose();
    }
}
