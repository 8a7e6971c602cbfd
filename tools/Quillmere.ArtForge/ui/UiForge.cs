namespace Quillmere.ArtForge;

// Draws the interface kit into assets/ui (and the sibling-app tiles), then a README of what was
// drawn and a contact sheet under out/sheets for looking it over.
internal static class UiForge
{
    public static void Run(string assets)
    {
        // start from empty folders so a renamed or dropped image never lingers
        foreach (var folder in new[] { "ui", "CrossPromoImages" })
        {
            string dir = Path.Combine(assets, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var png in Directory.GetFiles(dir, "*.png", SearchOption.AllDirectories)) File.Delete(png);
        }
        var cat = new Catalogue(assets);
        Buttons.Run(cat);
        PaletteArt.Run(cat);
        Frames.Run(cat);
        Celebration.Run(cat);
        Hands.Run(cat);
        Flags.Run(cat);
        Title.Run(cat);
        CrossPromo.Run(cat);
        Readme.Write(cat, Path.Combine(assets, "ui", "README.md"));
        string sheets = Path.Combine(Path.GetDirectoryName(assets.TrimEnd('/'))!, "out", "sheets");
        UiSheet.Write(cat, Path.Combine(sheets, "ui.png"));
        UiSheet.Write(cat, Path.Combine(sheets, "ui_flags.png"), "Flags");
        UiSheet.Write(cat, Path.Combine(sheets, "ui_promo.png"), "Cross-promotion");
        UiPreview.Write(Path.Combine(assets, "ui"), Path.Combine(sheets, "ui_tinted.png"));
        UiPreview.WriteMock(Path.Combine(assets, "ui"), Path.Combine(sheets, "ui_mock.png"));
        Console.WriteLine($"ui: {cat.Entries.Count} images");
    }
}
