using Quillmere.Platform.Imaging;

namespace Quillmere.Painting;

public sealed partial class PaintControlLogic
{
    private FillLogAppender? _fillLog;

    /// <summary>The wall clock the fill log's times come from; tests may set it.</summary>
    public Func<DateTime> WallClock { get; set; } = () => DateTime.UtcNow;

    /// <summary>Starts picture n's log for this opening. A picture that opened without its progress has no
    /// history left to replay, so its old log goes.</summary>
    private void OpenFillLog(int n, bool progressKept)
    {
        string path = PictureFiles.FillLog(n);
        if (!progressKept) DeleteFile(path);
        _fillLog = new FillLogAppender(n, path, Engine.Data.Stamp(path)?.Length ?? 0, WallClock());
    }

    // Called before the change's autosave is asked for, so the line goes to disk with that save.
    private void LogFill(int x, int y, Rgba8 colour, bool product, bool undoStep) =>
        _fillLog?.Add(gap => FillLog.Fill(x, y, colour, product, undoStep, gap), imageSize, WallClock());

    private void LogUndo() => _fillLog?.Add(FillLog.Undo, imageSize, WallClock());

    private void LogReset() => _fillLog?.Add(FillLog.Reset, imageSize, WallClock());
}
