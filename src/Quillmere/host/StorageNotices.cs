using Quillmere.Platform.Core;
using Quillmere.Text;

namespace Quillmere.Host;

/// <summary>What the app tells the user about its files, in their language: a save that keeps failing, a
/// second copy of the app, a picture whose catalogue file is missing. Each is a toast.</summary>
public static class StorageNotices
{
    public const int SaveFailedTextId = 141, AlreadyRunningTextId = 142, PictureMissingTextId = 143;

    private static readonly TextFamily Texts = new(TextFamily.Interface);

    /// <summary>Text <paramref name="id"/> in the stored language (English when that can't be read), shaped
    /// for display; null (logged) when no text can be read at all.</summary>
    public static string? Text(Engine engine, int id)
    {
        string key = LanguageTable.Stored(engine.Settings);
        foreach (string language in key == LanguageTable.Default ? new[] { key } : new[] { key, LanguageTable.Default })
        {
            try { return Texts.Load(engine, language).Display(id, language == LanguageTable.Arabic); }
            catch (TextReadException e) { engine.Log.Warn($"notice text {id} ({language}): {e.Message}"); }
        }
        return null;
    }

    /// <summary>Shows text <paramref name="id"/> as a toast through the bridge, when there is one.</summary>
    public static void Toast(Engine engine, int id)
    {
        if (Communication._instanca == null || Text(engine, id) is not { } text) return;
        try { Communication._instanca.Toastuj(text); }
        catch (Exception e) when (e is InvalidOperationException or MissingMethodException)
        {
            engine.Log.Warn($"toast not shown: {e.Message}");
        }
    }
}
