namespace Quillmere.ArtForge;

// Draws every shipped image and synthesises every sound into assets/.
// Usage: dotnet run --project tools/Quillmere.ArtForge -- [pictures|ui|sounds|effects|inspiration|sheets|all] [--assets DIR]
//        dotnet run --project tools/Quillmere.ArtForge -- blend BACKDROP.png EFFECT.png OUTDIR
//        dotnet run --project tools/Quillmere.ArtForge -- emoji LIST.tsv   (the emoji enumeration and resource)
internal static class Program
{
    private static int Main(string[] args)
    {
        // Path strings are built with interpolated floats: keep the decimal point whatever the locale.
        System.Globalization.CultureInfo.DefaultThreadCurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        if (args.Length > 0 && args[0] == "blend") return BlendCommand.Run(args);
        string what = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : "all";
        string assets = FindAssets(args);
        Console.WriteLine($"ArtForge: {what} -> {assets}");
        if (what == "emoji")
        {
            if (args.Length < 2) { Console.Error.WriteLine("emoji needs the path of the emoji list (.tsv)"); return 2; }
            return EmojiForge.Run(args[1], assets);
        }
        if (what is "pictures" or "all") PictureForge.Run(assets);
        if (what is "ui" or "all") UiForge.Run(assets);
        if (what is "sounds" or "all") SoundForge.Run(assets);
        if (what is "effects" or "all") EffectForge.Run(assets);
        if (what is "inspiration" or "all") Colourings.Run(assets);
        if (what is "sheets" or "all") SheetForge.Run(assets);
        if (what is "sheets" or "effects" or "all") EffectSheet.Run(assets);
        return 0;
    }

    private static string FindAssets(string[] args)
    {
        int i = Array.IndexOf(args, "--assets");
        if (i >= 0 && i + 1 < args.Length) return Path.GetFullPath(args[i + 1]);
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillmere.sln"))
            && !File.Exists(Path.Combine(dir.FullName, "Quillmere.slnx")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? Directory.GetCurrentDirectory(), "assets");
    }
}
