using System.Collections;
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;
using Quillmere.Screens.Flow;
using Quillmere.Keys;

namespace Quillmere.Painting;

public sealed partial class PaintControlLogic
{
    /// <summary>A picture has been opened on this canvas, so there is something to save.</summary>
    public bool PictureOpen { get; private set; }

    /// <summary>Opens picture <c>textureNum</c>: source "library" (progress or catalogue) or "myworks" (a saved work).</summary>
    public void SetUpPaintPlane(string source)
    {
        int n = ScreensControl.textureNum;
        Communication._instanca?.LogFlurryEvent("Bojanka: " + n);
        imageSize = SmallScreen ? 512 : 1024;
        canClick = false;
        MaxZoom = 1f;
        if (plane != null) plane.LocalScale = Vector3.One;
        ResetView();
        // A second opening replaces the first one's pending steps: they would apply to the wrong picture.
        StopRoutine(nameof(SetUpImage));
        StopHistoryRoutines();
        RefreshHitTex();
        if (hitTex == null) return;
        PictureOpen = true;
        RgbaImage? replaced = null;

        if (source == "myworks")
        {
            ScreensControl.fromMyWorks = true;
            ScreensControl.textureNum = n = ScreensControl.textureCat;
            int m = ScreensControl.textureNumFromMyWorks;
            if (Engine.Settings.HasKey(StoredKeys.FinishedTex(n)))
            {
                var work = ReadPicture(PictureFiles.FinishedForLoading(n, m), "saved work");
                if (work != null) hitTex.ReplaceWith(work);
            }
        }
        else
        {
            ScreensControl.fromMyWorks = false;
            RgbaImage? progress = null;
            bool continueIt = !ScreensControl.fromProgressDialog || ScreensControl.continueProgress;
            // The dialog's answer is for this opening only: kept, a later reopening (back from the filters
            // screen) would start the picture blank again and the next save would write the blank over it.
            ScreensControl.fromProgressDialog = ScreensControl.continueProgress = false;
            bool saved = Engine.Settings.HasKey(StoredKeys.Progres(n)) && Engine.Data.Exists(PictureFiles.Progress(n));
            if (saved) progress = ReadPicture(PictureFiles.Progress(n), "progress");
            hitTex.ReplaceWith(continueIt ? progress ?? LoadCatalogue(n) : LoadCatalogue(n));
            // Starting over keeps the old colouring one undo away.
            if (!continueIt) replaced = progress;
        }

        ShowHitTex();
        StartRoutine(nameof(SetUpImage));
        WaitForSnapshots();
        DeleteUndoImages();
        korak = KeepAsFirstUndoStep(replaced);
        StartRoutine(nameof(AddTextureToMat));
    }

    /// <summary>The outline set-up: built and saved at the first opening, read back from its file later.</summary>
    private IEnumerator SetUpImage()
    {
        int n = ScreensControl.textureNum;
        if (!Engine.Settings.HasKey(StoredKeys.SavedOriginal(n)))
        {
            originalColors = OutlineReference.From(hitTex!);
            yield return Wait.EndOfFrame;
            originalColors.ForceDarkToBlack(OutlineThreshold);
            if (hitTex!.Width == originalColors.Width && hitTex.Height == originalColors.Height)
            {
                originalColors.CopyTo(hitTex);
                hitTex.MakeVisible();
            }
            yield return Wait.EndOfFrame;
            Engine.Settings.SetString(StoredKeys.SavedOriginal(n), StoredKeys.MarkerValue);
            SaveOriginalImage();
            yield break;
        }
        var outline = Engine.Data.Exists(PictureFiles.Original(n)) ? ReadPicture(PictureFiles.Original(n), "outline") : null;
        if (outline != null)
        {
            originalColors = OutlineReference.From(outline);
            yield return Wait.EndOfFrame;
            yield break;
        }
        // The key says the outline was saved but the file is gone or unusable: take it from the catalogue
        // picture again (the canvas keeps what it shows) and save it, so fills stay bounded by this picture.
        Engine.Log.Warn($"outline of picture {n} missing; rebuilding it from the catalogue picture");
        originalColors = OutlineReference.From(LoadCatalogue(n));
        originalColors.ForceDarkToBlack(OutlineThreshold);
        SaveOriginalImage();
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
        if (originalColors == null) return;
        WriteFile(PictureFiles.Original(ScreensControl.textureNum), PngCodec.Encode(originalColors.ToImage()));
    }

    /// <summary>Saves the progress and leaves the paint screen.</summary>
    public void SaveCurrentProgress()
    {
        CurrentProgressSaveWithoutSticker();
        paintScreen?.ContinueToLibraryScren();
    }

    /// <summary>Saves the working image as the picture's progress file. Returns whether it was written;
    /// nothing is written before a picture has been opened.</summary>
    public bool CurrentProgressSaveWithoutSticker()
    {
        if (!PictureOpen) return false;
        RefreshHitTex();
        if (hitTex == null) return false;
        int n = ScreensControl.textureNum;
        Engine.Data.CreateFolder(PictureFiles.ProgressFolder);
        if (!WriteFile(PictureFiles.Progress(n), PngCodec.Encode(hitTex))) return false;
        StoreFilledShare();
        Engine.Settings.SetString(StoredKeys.Progres(n), StoredKeys.MarkerValue);
        return true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || !CurrentProgressSaveWithoutSticker()) return;
        int n = ScreensControl.textureNum;
        Engine.Settings.SetString(StoredKeys.Progres(n), StoredKeys.MarkerValue);
        Engine.Settings.SetString(StoredKeys.FinishedTex(n), StoredKeys.MarkerValue);
    }

    private RegionCount? _regions;
    private OutlineReference? _regionsOf;
    private int _regionsVersion;

    /// <summary>Stores how far the picture has got, for the library's bar; its regions are counted once per outline.</summary>
    private void StoreFilledShare()
    {
        if (originalColors == null || hitTex == null || originalColors.Width != hitTex.Width || originalColors.Height != hitTex.Height) return;
        if (_regions == null || _regionsOf != originalColors || _regionsVersion != originalColors.WallsVersion)
        {
            _regions = RegionCount.Of(originalColors);
            _regionsOf = originalColors;
            _regionsVersion = originalColors.WallsVersion;
        }
        Engine.Settings.SetInt(StoredKeys.FilledShare(ScreensControl.textureNum), _regions.FilledPercent(hitTex));
    }

    /// <summary>Starts the share save.</summary>
    public void shareFunction() => StartRoutine(nameof(SaveShareImage));

    private IEnumerator SaveShareImage()
    {
        int n = ScreensControl.textureNum;
        var data = Engine.Data;
        data.CreateFolder(PictureFiles.FinishedForLoadingFolder + "/" + n);
        data.CreateFolder(PictureFiles.ProgressFolder);
        data.CreateFolder(PictureFiles.FinishedFolder + "/" + n);
        RefreshHitTex();
        if (hitTex == null) yield break;
        var bytes = PngCodec.Encode(hitTex);
        yield return Wait.Seconds(0.2f);
        int m;
        if (ScreensControl.fromMyWorks) m = ScreensControl.textureNumFromMyWorks;
        else for (m = 0; data.Exists(PictureFiles.FinishedForLoading(n, m)); m++) { }
        WriteFile(PictureFiles.Progress(n), bytes);
        StoreFilledShare();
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
    /// so one undo brings that back.</summary>
    public void ResetSavedTexture()
    {
        int n = ScreensControl.textureNum;
        RefreshHitTex();
        RgbaImage? replaced = null;
        var outline = Engine.Data.Exists(PictureFiles.Original(n)) ? ReadPicture(PictureFiles.Original(n), "outline") : null;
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
    }

    /// <summary>Copies progress files of an older version into the works folder, once ever. The bridge runs it at start-up.</summary>
    public static void CopyOldFinishedImages(Engine engine)
    {
        var settings = engine.Settings;
        var data = engine.Data;
        if (settings.HasKey(StoredKeys.KopirajStareSlike)) return;
        settings.SetInt(StoredKeys.KopirajStareSlike, 1);
        if (!data.FolderExists(PictureFiles.ProgressFolder)) return;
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

    /// <summary>The catalogue picture at the working size; a blank page when it is missing or damaged.</summary>
    private RgbaImage LoadCatalogue(int n)
    {
        string path = PictureFiles.CatalogueImage(n, SmallScreen);
        var img = Engine.Resources.LoadImage(path);
        if (img == null)
        {
            Engine.Log.Error($"catalogue picture {path} missing or damaged; opening a blank page");
            img = new RgbaImage(imageSize, imageSize);
            img.Fill(Rgba8.White);
        }
        else if (img.Width != imageSize || img.Height != imageSize)
        {
            Engine.Log.Warn($"catalogue picture {path} is {img.Width}×{img.Height}; scaled to {imageSize}");
            img = PngCodec.Resize(img, imageSize, imageSize);
        }
        return img;
    }

    /// <summary>A picture file of the working size, or null (logged) when it is missing, damaged or another size.</summary>
    private RgbaImage? ReadPicture(string path, string what)
    {
        var bytes = Engine.Data.ReadAllBytes(path);
        if (bytes == null)
        {
            Engine.Log.Warn($"{what} file {path} missing");
            return null;
        }
        var img = PngCodec.Decode(bytes);
        if (img == null)
        {
            Engine.Log.Error($"{what} file {path} is damaged; ignored");
            return null;
        }
        if (img.Width != imageSize || img.Height != imageSize)
        {
            Engine.Log.Error($"{what} file {path} is {img.Width}×{img.Height}, not {imageSize}×{imageSize}; ignored");
            return null;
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
            Engine.Log.Error($"{path} not written: {e.Message}");
            return false;
        }
    }
}
