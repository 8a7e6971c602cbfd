using System.Collections;
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Flow;
using Quillmere.Keys;

namespace Quillmere.Painting;

public sealed partial class PaintControlLogic
{
    /// <summary>A picture has been opened on this canvas, so there is something to save.</summary>
    public bool PictureOpen { get; private set; }

    // The missing catalogue is told once a run, however often its pictures are tapped.
    private static bool _catalogueMissingTold;

    /// <summary>Opens picture <c>textureNum</c>: source "library" (progress or catalogue) or "myworks" (a saved work).
    /// The outline comes first (from its file, else from the catalogue picture), since a file of the other
    /// canvas size is converted against it. Without an outline nothing opens and nothing is written.</summary>
    public void SetUpPaintPlane(string source)
    {
        int n = ScreensControl.textureNum;
        Communication._instanca?.LogFlurryEvent("Bojanka: " + n);
        imageSize = SmallScreen ? PictureStore.Small : PictureStore.Large;
        canClick = false;
        MaxZoom = 1f;
        if (plane != null) plane.LocalScale = Vector3.One;
        ResetView();
        // A second opening replaces the first one's pending steps: they would apply to the wrong picture.
        StopHistoryRoutines();
        WaitForAutosave();
        RefreshHitTex();
        if (hitTex == null) return;
        ScreensControl.fromMyWorks = source == "myworks";
        if (ScreensControl.fromMyWorks) ScreensControl.textureNum = n = ScreensControl.textureCat;

        var outline = PrepareOutline(n);
        PictureOpen = outline != null;
        if (outline == null)
        {
            TellCatalogueMissing(n);
            return;
        }
        originalColors = outline;
        // The first tap's code compiles while the picture opens.
        CodeWarmup.Start(typeof(PaintControlLogic));
        CodeWarmup.Start(typeof(RgbaImage));
        RgbaImage? replaced = null;
        if (source == "myworks")
        {
            int m = ScreensControl.textureNumFromMyWorks;
            if (ReadCanvasPicture(PictureFiles.FinishedForLoading(n, m), "saved work") is { } work) hitTex.ReplaceWith(work);
            OpenFillLog(n, progressKept: true);
        }
        else
        {
            // Whatever is there is read, also before starting over: a file that can't be used is moved
            // aside now, before the first save of this opening could replace it.
            bool continueIt = !ScreensControl.fromProgressDialog || ScreensControl.continueProgress;
            // The dialog's answer is for this opening only: kept, a later reopening (back from the filters
            // screen) would start the picture blank again and the next save would write the blank over it.
            ScreensControl.fromProgressDialog = ScreensControl.continueProgress = false;
            var progress = Engine.Data.Exists(PictureFiles.Progress(n)) ? ReadCanvasPicture(PictureFiles.Progress(n), "progress") : null;
            if (progress != null) Engine.Settings.SetString(StoredKeys.Progres(n), StoredKeys.MarkerValue);
            hitTex.ReplaceWith(continueIt ? progress ?? outline.ToImage() : outline.ToImage());
            // Starting over keeps the old colouring one undo away.
            if (!continueIt) replaced = progress;
            OpenFillLog(n, progressKept: progress != null);
        }

        ShowHitTex();
        WaitForSnapshots();
        DeleteUndoImages();
        korak = KeepAsFirstUndoStep(replaced);
        StartRoutine(nameof(AddTextureToMat));
        // Starting over is a change: the fresh page replaces the old progress at once.
        if (replaced != null)
        {
            LogReset();
            Autosave();
        }
    }

    /// <summary>The outline reference of picture n: its file when that reads at this canvas size, else taken
    /// from the catalogue picture (dark pixels forced to black) and saved. Null when neither exists.</summary>
    private OutlineReference? PrepareOutline(int n)
    {
        var file = PictureStore.Read(Engine, PictureFiles.Original(n), "outline", imageSize);
        if (file.Image != null && !file.OtherSize)
        {
            Engine.Settings.SetString(StoredKeys.SavedOriginal(n), StoredKeys.MarkerValue);
            return OutlineReference.From(file.Image);
        }
        if (file.OtherSize) Engine.Log.Info($"outline of picture {n} is of the other canvas size; rebuilding it at {imageSize}");
        var catalogue = LoadCatalogue(n);
        if (catalogue == null) return null;
        var outline = OutlineReference.From(catalogue);
        outline.ForceDarkToBlack(OutlineThreshold);
        Engine.Settings.SetString(StoredKeys.SavedOriginal(n), StoredKeys.MarkerValue);
        SaveOriginalImage(outline);
        return outline;
    }

    /// <summary>A progress or work file for the canvas: at this size as it is, of the other size converted
    /// region by region against the current outline; null when missing or unusable (then moved aside).</summary>
    private RgbaImage? ReadCanvasPicture(string path, string what)
    {
        var picture = PictureStore.Read(Engine, path, what, imageSize);
        if (picture.Image == null || !picture.OtherSize) return picture.Image;
        Engine.Log.Info($"{what} file {path} is {picture.Image.Width}×{picture.Image.Height}; converted to {imageSize}×{imageSize} region by region");
        return RegionConvert.Convert(picture.Image, originalColors!);
    }

    private void TellCatalogueMissing(int n)
    {
        if (_catalogueMissingTold) return;
        _catalogueMissingTold = true;
        Engine.Log.Error($"picture {n} can't be opened: its catalogue picture {PictureFiles.CatalogueImage(n, SmallScreen)} is missing or damaged; nothing is saved for it (said once a run)");
        StorageNotices.Toast(Engine, StorageNotices.PictureMissingTextId);
    }

    /// <summary>The input enable routine: after 0.2 s and a frame the opened state becomes undo step 0.</summary>
    private IEnumerator AddTextureToMat()
    {
        yield return Wait.Seconds(0.2f);
        yield return Wait.EndOfFrame;
        StartRoutine(nameof(AddToUndoF));
        canClick = true;
        // The previous picture's images and the decode buffers of this one are garbage now.
        Engine.ReleaseUnused();
        yield return Wait.EndOfFrame;
    }

    /// <summary>Writes the outline reference as <c>Original/Photo</c>n<c>.png</c>.</summary>
    public void SaveOriginalImage()
    {
        if (originalColors != null) SaveOriginalImage(originalColors);
    }

    private void SaveOriginalImage(OutlineReference outline) =>
        WriteFile(PictureFiles.Original(ScreensControl.textureNum), PngCodec.Encode(outline.ToImage()));

    /// <summary>Saves the progress and leaves the paint screen.</summary>
    public void SaveCurrentProgress()
    {
        CurrentProgressSaveWithoutSticker();
        ReleaseSaveBuffers();
        paintScreen?.ContinueToLibraryScren();
    }

    /// <summary>Saves the working image as the picture's progress file and waits until it is on disk.
    /// Returns whether it was written; nothing is written before a picture has been opened. Leaving and pausing
    /// copy the whole picture, not only what the last change made visible.</summary>
    public bool CurrentProgressSaveWithoutSticker()
    {
        if (!PictureOpen) return false;
        Autosave(whole: true);
        return WaitForAutosave();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || !CurrentProgressSaveWithoutSticker()) return;
        int n = ScreensControl.textureNum;
        Engine.Settings.SetString(StoredKeys.Progres(n), StoredKeys.MarkerValue);
        Engine.Settings.SetString(StoredKeys.FinishedTex(n), StoredKeys.MarkerValue);
    }

    private Task<RegionCount>? _regions;
    private OutlineReference? _regionsOf;
    private int _regionsVersion;

    /// <summary>The regions of the picture on the canvas, counted once per outline; null while no picture is open.</summary>
    public RegionCount? Regions()
    {
        if (originalColors == null || hitTex == null || originalColors.Width != hitTex.Width || originalColors.Height != hitTex.Height) return null;
        CountRegionsSoon();
        return _regions!.Result; // waits only when asked for within moments of the opening
    }

    /// <summary>Starts counting the outline's regions off the main thread (tens of milliseconds at 1024²), so no
    /// frame waits for it. The outline is not changed once the picture is open.</summary>
    private void CountRegionsSoon()
    {
        var outline = originalColors;
        if (outline == null || (_regions != null && _regionsOf == outline && _regionsVersion == outline.WallsVersion)) return;
        _regionsOf = outline;
        _regionsVersion = outline.WallsVersion;
        _regions = Task.Run(() => RegionCount.Of(outline));
    }

    private bool _shareOwed;

    /// <summary>Stores how far the picture has got, for the library's bar. The regions are counted off the main
    /// thread on the first change of an opening; until they are, the share is owed and a later frame stores it
    /// (<see cref="StoreOwedShare"/>), unless <paramref name="wait"/> (leaving) waits for the count.</summary>
    private void StoreFilledShare(bool wait = false)
    {
        CountRegionsSoon();
        _shareOwed = !wait && _regions is { IsCompleted: false };
        if (!_shareOwed && Regions() is { } regions) Engine.Settings.SetInt(StoredKeys.FilledShare(ScreensControl.textureNum), regions.FilledPercent(hitTex!));
    }

    /// <summary>Once a frame: the share a change could not store yet, as soon as the regions are counted.</summary>
    private void StoreOwedShare()
    {
        if (_shareOwed && _regions is { IsCompleted: true } && PictureOpen) StoreFilledShare();
    }

    /// <summary>Starts the share save.</summary>
    public void shareFunction() => StartRoutine(nameof(SaveShareImage));

    private IEnumerator SaveShareImage()
    {
        int n = ScreensControl.textureNum;
        var data = Engine.Data;
        RefreshHitTex();
        if (hitTex == null || !PictureOpen) yield break;
        var bytes = PngCodec.Encode(hitTex);
        yield return Wait.Seconds(0.2f);
        WaitForAutosave(); // an older autosave must not land after this
        int m;
        if (ScreensControl.fromMyWorks) m = ScreensControl.textureNumFromMyWorks;
        else for (m = 0; data.Exists(PictureFiles.FinishedForLoading(n, m)); m++) { }
        WriteFile(PictureFiles.Progress(n), bytes);
        StoreFilledShare(wait: true);
        WriteFile(PictureFiles.FinishedForLoading(n, m), bytes);
        Engine.Settings.SetString(StoredKeys.Progres(n), StoredKeys.MarkerValue);
        Engine.Settings.SetString(StoredKeys.FinishedTex(n), StoredKeys.MarkerValue);
        paintScreen?.ContinueToShareScren();
    }

    /// <summary>Restores the picture to its outline and starts its history again.</summary>
    public void resetFunction()
    {
        ResetView();
        ResetSavedTexture();
    }

    /// <summary>The picture back to its outline, with a fresh history whose first step is the colouring it had,
    /// so one undo brings that back; the outline is saved as the progress at once.</summary>
    public void ResetSavedTexture()
    {
        int n = ScreensControl.textureNum;
        RefreshHitTex();
        RgbaImage? replaced = null;
        var outline = originalColors?.ToImage();
        if (outline != null && hitTex != null)
        {
            replaced = hitTex.Clone();
            hitTex.ReplaceWith(outline);
            ShowHitTex();
        }
        Engine.Settings.DeleteKey(StoredKeys.CheckFinish(n));
        StopHistoryRoutines();
        StartRoutine(nameof(AddTextureToMat));
        WaitForSnapshots();
        DeleteUndoImages();
        korak = KeepAsFirstUndoStep(replaced);
        if (outline == null) return;
        LogReset();
        Autosave();
    }

    /// <summary>Copies progress files of an older version into the works folder, once ever. The bridge runs
    /// it at start-up. The works folder says whether it has run: older versions never made one, so when it
    /// is there (settings lost or not), the copies were made or the user has works of this version.</summary>
    public static void CopyOldFinishedImages(Engine engine)
    {
        var settings = engine.Settings;
        var data = engine.Data;
        if (settings.HasKey(StoredKeys.KopirajStareSlike)) return;
        settings.SetInt(StoredKeys.KopirajStareSlike, 1);
        if (!data.FolderExists(PictureFiles.ProgressFolder) || data.FolderExists(PictureFiles.FinishedFolder)) return;
        foreach (string name in data.List(PictureFiles.ProgressFolder))
        {
            string path = data.FullPath(PictureFiles.ProgressFolder + "/" + name);
            int l = path.Length;
            string digits = l >= 6 && char.IsAsciiDigit(path[l - 6]) ? path.Substring(l - 6, 2) : l >= 5 ? path.Substring(l - 5, 1) : "";
            if (!int.TryParse(digits, out int n))
            {
                engine.Log.Warn($"migration: {name} carries no picture number; skipped");
                continue;
            }
            string target = PictureFiles.Finished(n, 0);
            if (data.Exists(target)) continue;
            try
            {
                data.CreateFolder(PictureFiles.FinishedFolder + "/" + n);
                data.Copy(PictureFiles.ProgressFolder + "/" + name, target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                engine.Log.Error($"migration: {name} not copied: {e.Message}");
            }
        }
    }

    /// <summary>The catalogue picture at the working size; null (logged) when it is missing or damaged.</summary>
    private RgbaImage? LoadCatalogue(int n)
    {
        string path = PictureFiles.CatalogueImage(n, SmallScreen);
        var img = Engine.Resources.LoadImage(path);
        if (img == null) return null;
        if (img.Width != imageSize || img.Height != imageSize)
        {
            Engine.Log.Warn($"catalogue picture {path} is {img.Width}×{img.Height}; scaled to {imageSize}");
            img = PngCodec.Resize(img, imageSize, imageSize);
        }
        return img;
    }

    private bool WriteFile(string path, byte[] bytes)
    {
        try
        {
            Engine.Data.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.SaveProblems.Report(path, e.Message);
            return false;
        }
    }

    internal static void ResetStatics() => _catalogueMissingTold = false;
}
