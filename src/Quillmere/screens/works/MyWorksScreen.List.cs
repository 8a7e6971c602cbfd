using Quillmere.Host;
using Quillmere.Keys;
using Quillmere.Painting;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Library;

namespace Quillmere.Screens.Works;

/// <summary>One work's box in the list, its delete badge and, when its picture has a fill log, its replay badge.</summary>
public sealed record WorkBox(int Picture, int Work, GameObject Box, GameObject Badge, GameObject? Replay = null);

// The list: built once from Finished/, thumbnails decoded on workers and handed over here, works deleted.
public sealed partial class MyWorksScreen
{
    private readonly List<WorkBox> _boxes = new();
    private readonly List<(SpriteRenderer Sprite, Task<RgbaImage?> Image)> _pending = new();

    /// <summary>The boxes in list order.</summary>
    public IReadOnlyList<WorkBox> Boxes => _boxes;
    public bool ThumbnailsLoading => _pending.Count > 0;

    /// <summary>One box per file of Finished/N/ for every picture N, pictures in order and works by number.
    /// A file whose name is not Photo + number + .png (a temporary or stray file) is skipped.</summary>
    public void BuildList()
    {
        var data = Engine.Data;
        for (int a = 0; a < KonstanteZaMenjanje.brojSlika && data.FolderExists(PictureFiles.FinishedFolder); a++)
        {
            string folder = PictureFiles.FinishedFolder + "/" + a;
            if (!data.FolderExists(folder)) continue;
            var works = new List<int>();
            foreach (string file in data.List(folder))
            {
                if (TryWorkNumber(file, out int m)) works.Add(m);
                else Engine.Log.Warn($"my works: {folder}/{file} is not a work; skipped");
            }
            works.Sort();
            foreach (int m in works) SetUpBoxes(a, m);
        }
        PlaceBoxes();
    }

    private static bool TryWorkNumber(string file, out int m)
    {
        m = 0;
        return file.StartsWith("Photo", StringComparison.Ordinal) && file.EndsWith(".png", StringComparison.Ordinal)
            && int.TryParse(file.AsSpan(5, file.Length - 9), System.Globalization.NumberStyles.None, null, out m)
            && file.Length - 9 == m.ToString(System.Globalization.CultureInfo.InvariantCulture).Length; // no leading zeros: Photo01 is not work 1
    }

    /// <summary>Creates the box of work (<paramref name="brSlike"/>, <paramref name="brojInstance"/>) at the end of the list.</summary>
    public void SetUpBoxes(int brSlike, int brojInstance)
    {
        if (sliderHolder == null) return;
        var (box, badge) = MyWorksBuild.WorkBox(Engine, sliderHolder, brSlike, brojInstance);
        badge.SetActive(deleteModeActive);
        var replay = Replay.ReplayDialog.CanReplay(Engine, brSlike) ? MyWorksBuild.ReplayBadge(Engine, box, brSlike, brojInstance) : null;
        replay?.SetActive(!deleteModeActive);
        _boxes.Add(new WorkBox(brSlike, brojInstance, box, badge, replay));
        numFinished++;
        string path = PictureFiles.Finished(brSlike, brojInstance);
        var data = Engine.Data;
        int side = ThumbnailSide();
        var log = Engine.Log;
        _pending.Add((box.GetComponent<SpriteRenderer>()!, Task.Run(() =>
        {
            var bytes = data.ReadAllBytes(path);
            if (bytes == null) return null; // gone since it was listed: the box stays empty
            var img = PngCodec.DecodeScaled(bytes, side);
            if (img == null) log.Warn($"my works: {path} is damaged; its box stays empty");
            return img;
        })));
    }

    private int ThumbnailSide()
    {
        float ppu = HudCamera?.PixelsPerUnit(Engine.Screen.Width, Engine.Screen.Height) ?? 96;
        return Math.Clamp((int)MathF.Ceiling(LibraryGrid.BoxSize * ppu), 32, 512);
    }

    private void HandOverThumbnails()
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var (sprite, task) = _pending[i];
            if (!task.IsCompleted) continue;
            _pending.RemoveAt(i);
            if (task.IsCompletedSuccessfully && task.Result is { } img && !sprite.GameObject.IsDestroyed) sprite.Image = img;
        }
    }

    /// <summary>Waits for every thumbnail asked for so far (tests and benchmarks); the next frame shows them.</summary>
    public bool WaitForThumbnails(TimeSpan timeout) => Task.WaitAll(_pending.Select(p => (Task)p.Image).ToArray(), timeout);

    // The list lays its boxes out in order, so a deletion closes the gap.
    private void PlaceBoxes()
    {
        for (int k = 0; k < _boxes.Count; k++) _boxes[k].Box.Transform.LocalPosition = LibraryGrid.SlotPosition(k);
        if (scrollView != null) scrollView.ContentHeight = LibraryGrid.ContentHeight(_boxes.Count, 0);
        noWorksText?.SetActive(numFinished == 0);
        if (numFinished == 0) deleteModeActive = false;
        deleteButton?.SetActive(!deleteModeActive && numFinished > 0);
        finishDeletingButton?.SetActive(deleteModeActive);
        ShowHint();
    }

    /// <summary>Deletes work (p, i) of a "DeleteFromMyWorks-p/i" name: its box, its two files and, with the
    /// picture's last work, the picture's progress and keys.</summary>
    public void DeletePaintBox(string name)
    {
        if (!TryParseWork(name, BadgePrefix, out int p, out int i))
        {
            Engine.Log.Warn($"my works: no work in {name}");
            return;
        }
        int k = _boxes.FindIndex(b => b.Badge.Name == name);
        if (k >= 0)
        {
            _boxes[k].Box.SetActive(false);
            Engine.Destroy(_boxes[k].Box);
            _boxes.RemoveAt(k);
            numFinished--;
        }
        var data = Engine.Data;
        DeleteFile(PictureFiles.Finished(p, i));
        DeleteFile(PictureFiles.FinishedForLoading(p, i));
        string folder = PictureFiles.FinishedFolder + "/" + p;
        if (!data.FolderExists(folder) || data.List(folder).Count == 0)
        {
            // The picture has no work left: it shows its shipped thumbnail again and opens blank.
            DeleteFile(PictureFiles.Progress(p));
            DeleteFile(PictureFiles.FillLog(p));
            Engine.Settings.DeleteKey(StoredKeys.Progres(p));
            Engine.Settings.DeleteKey(StoredKeys.FinishedTex(p));
        }
        PlaceBoxes();
    }

    private void DeleteFile(string path)
    {
        try { if (Engine.Data.Exists(path)) Engine.Data.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"my works: {path} not deleted: {e.Message}");
        }
    }
}
