using System.Collections;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;

namespace Quillmere.Painting;

public sealed partial class PaintControlLogic
{
    /// <summary>An undo is running: further undos are ignored and taps do not fill.</summary>
    public bool doUndo;

    /// <summary>The history could not be kept on disk in this run (its folder can't be made or written):
    /// no snapshots are taken and undo does nothing. Said once in the log.</summary>
    public bool UndoOff { get; private set; }

    public void undoFunction() => UndoFunction();

    /// <summary>Asks for one undo step; ignored while one runs.</summary>
    public void UndoFunction()
    {
        if (doUndo) return;
        StartRoutine(nameof(UndoCor));
    }

    private IEnumerator UndoCor()
    {
        doUndo = true;
        // The older state decodes off the main thread, started at once when no snapshot is still on its way,
        // so it is usually ready by the frame after this one.
        int readFor = korak;
        var reading = SnapshotsPending || korak < 1 || UndoOff ? null : Snapshots.Read(PictureFiles.Undo(korak - 1), imageSize);
        yield return Wait.EndOfFrame;
        // A fill's snapshot still on its way would otherwise land after the step counter was read.
        while (SnapshotsPending) yield return null;
        if (korak - 1 < 0)
        {
            TutorialUndoHook();
            korak = 0;
        }
        else
        {
            if (UndoOff) reading = Task.FromResult<RgbaImage?>(null);
            else if (reading == null || readFor != korak) reading = Snapshots.Read(PictureFiles.Undo(korak - 1), imageSize);
            while (!reading.IsCompleted) yield return null;
            ReportSnapshotFailures();
            var state = reading.IsCompletedSuccessfully ? reading.Result : null;
            if (state != null)
            {
                ShowUndoneState(state);
                Snapshots.Delete(PictureFiles.Undo(korak));
                korak--;
                LogUndo();
                Autosave();
            }
            else
            {
                TutorialUndoHook(); // the older state has already been dropped
            }
        }
        yield return Wait.Seconds(0.2f);
        yield return Wait.EndOfFrame;
        doUndo = false;
    }

    private bool SnapshotsPending => IsRoutineRunning(nameof(FillSnapshot)) || IsRoutineRunning(nameof(AddToUndoF));

    /// <summary>Puts a decoded state on the canvas; only the pixels that differ are shown again, and the state's
    /// buffer goes back to the snapshot writer unless the canvas took it over.</summary>
    private void ShowUndoneState(RgbaImage state)
    {
        RefreshHitTex();
        if (hitTex == null) return;
        if (hitTex.Width == state.Width && hitTex.Height == state.Height)
        {
            hitTex.MakeVisible(hitTex.CopyChangedFrom(state));
            Snapshots.Return(state);
            return;
        }
        hitTex.ReplaceWith(state);
        ShowHitTex();
    }

    /// <summary>The snapshot routine: at the end of the frame, the state on the canvas becomes step <c>korak</c>.</summary>
    private IEnumerator AddToUndoF()
    {
        yield return Wait.EndOfFrame;
        AddTextureToUndoFolder();
    }

    /// <summary>Writes snapshot <c>korak</c> and drops the one ten steps back. The pixels are copied now;
    /// encoding and writing run off the main thread, in order.</summary>
    public void AddTextureToUndoFolder()
    {
        RefreshHitTex();
        if (hitTex != null) WriteSnapshot(hitTex, korak);
    }

    private void WriteSnapshot(RgbaImage image, int k)
    {
        if (UndoOff) return;
        try { Engine.Data.CreateFolder(PictureFiles.UndoFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TurnUndoOff(e.Message);
            return;
        }
        Snapshots.Write(image, PictureFiles.Undo(k), k >= 10 ? PictureFiles.Undo(k - 10) : null);
    }

    /// <summary>After the history was cleared for a picture that replaced another state (a start over): that state
    /// becomes step 0, unless it looks the same as the new one. Returns the step the new state takes.</summary>
    private int KeepAsFirstUndoStep(RgbaImage? replaced)
    {
        bool differs = replaced != null && hitTex != null && replaced.Width == hitTex.Width && replaced.Height == hitTex.Height
            && !replaced.Pixels.AsSpan().SequenceEqual(hitTex.Pixels);
        if (!differs || UndoOff) return 0;
        WriteSnapshot(replaced!, 0);
        return 1;
    }

    private void TurnUndoOff(string cause)
    {
        if (UndoOff) return;
        UndoOff = true;
        Engine.Log.Error($"undo is off for this run: the history can't be kept in {PictureFiles.UndoFolder} ({cause})");
    }

    private void ReportSnapshotFailures()
    {
        if (_snapshots == null) return;
        while (_snapshots.TryTakeFailure(out var message, out bool write))
        {
            if (write) TurnUndoOff(message);
            else Engine.Log.Error(message);
        }
    }

    /// <summary>Deletes the whole history folder.</summary>
    public void DeleteUndoImages()
    {
        try { Engine.Data.DeleteFolder(PictureFiles.UndoFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"undo history not deleted: {e.Message}");
        }
    }

    /// <summary>Blocks until every snapshot asked for is on disk, so the history is read or cleared whole.</summary>
    public void WaitForSnapshots()
    {
        _snapshots?.WaitAll();
        ReportSnapshotFailures();
    }

    /// <summary>Pending steps of the history that belong to the state being replaced.</summary>
    private void StopHistoryRoutines()
    {
        StopRoutine(nameof(AddTextureToMat));
        StopRoutine(nameof(FillSnapshot));
        StopRoutine(nameof(AddToUndoF));
    }

    /// <summary>Undo with nothing to undo moves the tutorial from its fifth step to its sixth.</summary>
    private void TutorialUndoHook()
    {
        var screen = paintScreen;
        if (screen == null) return;
        for (int k = 1; k <= 5; k++) if (!screen.IsTutorialStepDone(k)) return;
        if (screen.IsTutorialStepDone(6)) return;
        screen.HideTutorialSwipeGoreDole();
        screen.StopTutorialRoutine("TutorialFifthAnim");
        screen.StartTutorialRoutine("TutorialSixthAnim");
    }

    private void DeleteFile(string path)
    {
        try { Engine.Data.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"{path} not deleted: {e.Message}");
        }
    }
}
