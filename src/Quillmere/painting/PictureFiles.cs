namespace Quillmere.Painting;

/// <summary>Where a picture's files live under the data folder.
/// The library, works, filters and share screens use the same names.</summary>
public static class PictureFiles
{
    public const string ProgressFolder = "Progress";
    public const string OriginalFolder = "Original";
    public const string UndoFolder = "Undo";
    public const string FinishedForLoadingFolder = "FinishedForLoading";
    public const string FinishedFolder = "Finished";

    public static string Progress(int n) => $"{ProgressFolder}/Photo{n}.png";
    /// <summary>The log of picture n's canvas changes, kept beside its progress for the replay.</summary>
    public static string FillLog(int n) => $"{ProgressFolder}/Photo{n}.log";
    public static string Original(int n) => $"{OriginalFolder}/Photo{n}.png";
    public static string Undo(int k) => $"{UndoFolder}/Photo{k}.png";
    public static string FinishedForLoading(int n, int m) => $"{FinishedForLoadingFolder}/{n}/Photo{m}.png";
    public static string Finished(int n, int m) => $"{FinishedFolder}/{n}/Photo{m}.png";

    public static string CatalogueImage(int n, bool small) => (small ? "SmallImages/" : "Images/") + n;
}
