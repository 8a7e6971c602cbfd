using Quillmere.Keys;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;
using Quillmere.Screens.Flow;

namespace Quillmere.Painting;

public sealed partial class PaintControlLogic
{
    private AutosaveWriter? _autosave;
    private ProgressCopy? _progress;
    private AutosaveWriter.SaveSet? _retry;
    private readonly Backoff _retryBackoff = new();
    private bool _lastSaveFailed;

    private AutosaveWriter Autosaves => _autosave ??= new AutosaveWriter(Engine.Data);

    /// <summary>Every change of the canvas (fill, clear, undo, reset, start over) saves the picture's progress
    /// at once: what changed is copied now (all of it when <paramref name="whole"/>), encoded and written off
    /// the frame. A failed save waiting for its retry is replaced by this one when it is of the same picture.</summary>
    private void Autosave(bool whole = false)
    {
        RefreshHitTex();
        if (hitTex == null || !PictureOpen) return;
        int n = ScreensControl.textureNum;
        var copy = TakeIntoProgressCopy(n, whole);
        Autosaves.Save(ProgressSet(n, copy, _fillLog));
        StoreFilledShare(wait: whole);
        if (_retry?.Picture == n) _retry = null;
    }

    /// <summary>Brings the copy picture n's saves read up to the canvas (made once per picture, when it first opens
    /// or changes).</summary>
    private ProgressCopy TakeIntoProgressCopy(int n, bool whole)
    {
        if (_progress?.Picture != n) _progress = new ProgressCopy(n);
        _progress.Update(hitTex!, whole);
        return _progress;
    }

    /// <summary>Once the saves are on disk and the canvas is left: its picture-sized save buffers are let go (a
    /// save still waiting for its retry keeps its own), so the library does not carry them.</summary>
    private void ReleaseSaveBuffers()
    {
        _progress = null;
        _snapshots?.ReleaseBuffers();
    }

    /// <summary>The files one save writes: the progress image, then the lines of the fill log not on disk yet.</summary>
    private static AutosaveWriter.SaveSet ProgressSet(int n, ProgressCopy copy, FillLogAppender? log)
    {
        var files = new List<AutosaveWriter.SaveFile> { new(PictureFiles.Progress(n), copy.Encode) };
        if (log != null && log.Picture == n) files.Add(log.SaveFile());
        return new AutosaveWriter.SaveSet(n, ProgressSaves.NextVersion(), files);
    }

    /// <summary>Blocks until every snapshot and every save asked for is on disk (or has failed).</summary>
    public void WaitForSaves()
    {
        WaitForSnapshots();
        WaitForAutosave();
    }

    /// <summary>Blocks until the saves asked for are on disk; true when the last one worked.</summary>
    private bool WaitForAutosave()
    {
        if (_autosave == null) return true;
        _autosave.WaitAll();
        CollectAutosaves();
        return !_lastSaveFailed;
    }

    /// <summary>On the main thread: marks what reached disk and tells the library, reports what failed and
    /// tries it again after a back-off (unless a newer change has been saved since).</summary>
    private void CollectAutosaves()
    {
        if (_autosave == null) return;
        while (_autosave.TryTakeResult(out var result))
        {
            var set = result.Set;
            string what = "progress of picture " + set.Picture;
            _lastSaveFailed = result.Problem != null;
            if (result.Problem != null)
            {
                Engine.SaveProblems.Report(what, result.Problem);
                _retryBackoff.Failed();
                _retry = set;
                continue;
            }
            // A newer save of the same picture is on disk: the older one waiting to be tried again would undo it.
            if (_retry != null && _retry.Picture == set.Picture && _retry.Version < set.Version) _retry = null;
            if (_retryBackoff.Failing)
            {
                _retryBackoff.Succeeded();
                Engine.SaveProblems.Recovered(what);
            }
            Engine.Settings.SetString(StoredKeys.Progres(set.Picture), StoredKeys.MarkerValue);
            Engine.Settings.SetString(StoredKeys.FinishedTex(set.Picture), StoredKeys.MarkerValue);
            ProgressSaves.Report(set.Picture, set.Version);
        }
        if (_retry != null && _retryBackoff.Due && !_autosave.Busy)
        {
            var again = _retry;
            _retry = null;
            _autosave.Save(again with { Version = ProgressSaves.NextVersion() });
        }
    }
}
