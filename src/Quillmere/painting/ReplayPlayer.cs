using Quillmere.Platform.Imaging;

namespace Quillmere.Painting;

/// <summary>
/// Plays a picture's fill log back on its outline, as a time-lapse of how it was coloured. Pauses longer than
/// <see cref="LongestPause"/> are cut short, then the whole log is fitted into a few seconds (about 10 for a
/// long one), so the fills keep their rhythm. Undo and reset are played as they happened; a state is kept for
/// an undo only where a later undo really takes it back. When the log is played out the picture shows the
/// saved progress, so a replay always ends on the picture as it is, even where the log was cut short.
/// </summary>
public sealed class ReplayPlayer
{
    public const double LongestPause = 2, SecondsPerChange = 0.4, ShortestReplay = 3, LongestReplay = 10;

    private readonly OutlineReference _outline;
    private readonly IReadOnlyList<FillLog.Entry> _entries;
    private readonly double[] _at;
    private readonly bool[] _takenBack;
    private readonly RgbaImage? _final;
    private readonly RegionFill _fill = new();
    private readonly Stack<RgbaImage?> _undo = new();
    private int _next;
    private bool _finalShown;

    public ReplayPlayer(OutlineReference outline, IReadOnlyList<FillLog.Entry> entries, RgbaImage? finalPicture = null)
    {
        _outline = outline;
        _entries = entries;
        _final = finalPicture is { } f && f.Width == outline.Width && f.Height == outline.Height ? f : null;
        Image = outline.ToImage();
        (_at, Duration) = Schedule(entries);
        _takenBack = TakenBack(entries);
    }

    /// <summary>The frame: the outline with every change played so far.</summary>
    public RgbaImage Image { get; }

    /// <summary>Replay seconds from the first change to the last.</summary>
    public double Duration { get; }

    public bool Done => _next >= _entries.Count;

    /// <summary>True when the log holds at least one fill, so there is something to watch.</summary>
    public static bool Worth(IReadOnlyList<FillLog.Entry> entries) => entries.Any(e => e.Kind == FillLog.Kind.Fill);

    /// <summary>Plays every change due by <paramref name="seconds"/> and makes it visible; returns what changed.</summary>
    public PixelRect PlayUntil(double seconds)
    {
        var changed = PixelRect.Empty;
        while (_next < _entries.Count && _at[_next] <= seconds)
        {
            changed = changed.Union(Apply(_next));
            _next++;
        }
        if (Done && _final != null && !_finalShown)
        {
            _finalShown = true;
            changed = changed.Union(Image.CopyChangedFrom(_final));
        }
        if (!changed.IsEmpty) Image.MakeVisible(changed);
        return changed;
    }

    /// <summary>The frames of a video of the replay at <paramref name="fps"/>: a moment of the blank outline, the
    /// colouring, then the finished picture held. The same image comes back each time, changed in between.</summary>
    public IEnumerable<RgbaImage> Frames(int fps, double leadIn = 0.5, double hold = 1.5)
    {
        Restart();
        int total = (int)Math.Ceiling((leadIn + Duration + hold) * fps);
        for (int k = 0; k < total; k++)
        {
            PlayUntil(k / (double)fps - leadIn);
            yield return Image;
        }
    }

    /// <summary>Back to the blank outline, to play again.</summary>
    public void Restart()
    {
        _next = 0;
        _finalShown = false;
        _undo.Clear();
        Image.CopyChangedFrom(_outline.ToImage());
        Image.MakeVisible();
    }

    private PixelRect Apply(int i)
    {
        var e = _entries[i];
        switch (e.Kind)
        {
            case FillLog.Kind.Opened:
                _undo.Clear(); // an opening starts a fresh history: undo never reaches past it
                return PixelRect.Empty;
            case FillLog.Kind.Fill:
                if (e.UndoStep) _undo.Push(_takenBack[i] ? Image.Clone() : null);
                int x = Scale(e.X, e.Size, Image.Width), y = Scale(e.Y, e.Size, Image.Height);
                _fill.Fill(_outline, Image, new Point(x, y), e.Color.ToFloat(), e.Product);
                return _fill.Changed;
            case FillLog.Kind.Reset:
                _undo.Clear();
                _undo.Push(_takenBack[i] ? Image.Clone() : null);
                return Image.CopyChangedFrom(_outline.ToImage());
            case FillLog.Kind.Undo:
                if (_undo.Count == 0 || _undo.Pop() is not { } before) return PixelRect.Empty;
                return Image.CopyChangedFrom(before);
            default:
                return PixelRect.Empty;
        }
    }

    private static int Scale(int v, int from, int to) => from == to || from <= 0 ? v : Math.Min(to - 1, (int)((long)v * to / from));

    /// <summary>When each entry shows, in replay seconds: pauses capped, the whole stretched or squeezed to fit.</summary>
    private static (double[] At, double Duration) Schedule(IReadOnlyList<FillLog.Entry> entries)
    {
        var at = new double[entries.Count];
        double t = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            if (i > 0) t += Math.Min(entries[i].Gap, LongestPause);
            at[i] = t;
        }
        int changes = entries.Count(e => e.Kind != FillLog.Kind.Opened);
        double duration = Math.Clamp(changes * SecondsPerChange, ShortestReplay, LongestReplay);
        for (int i = 0; i < at.Length; i++) at[i] = t > 0 ? at[i] / t * duration : duration * i / Math.Max(1, at.Length - 1);
        return (at, duration);
    }

    /// <summary>Which entries leave a state that a later undo takes back, found by playing the history's stack
    /// through once with entry numbers instead of pictures.</summary>
    private static bool[] TakenBack(IReadOnlyList<FillLog.Entry> entries)
    {
        var taken = new bool[entries.Count];
        var stack = new Stack<int>();
        for (int i = 0; i < entries.Count; i++)
        {
            switch (entries[i].Kind)
            {
                case FillLog.Kind.Opened: stack.Clear(); break;
                case FillLog.Kind.Fill when entries[i].UndoStep: stack.Push(i); break;
                case FillLog.Kind.Reset: stack.Clear(); stack.Push(i); break;
                case FillLog.Kind.Undo when stack.Count > 0: taken[stack.Pop()] = true; break;
            }
        }
        return taken;
    }
}
