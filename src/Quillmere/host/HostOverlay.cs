using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Host;

/// <summary>The desktop host's presence in the window: it delivers the host's callbacks in the frame after
/// they were posted, and draws toasts with a camera of its own in front of every other.</summary>
public sealed class HostOverlay : Component
{
    public const string ObjectName = "HostOverlay";
    // Far from every scene's cameras, so only the overlay camera sees the toast.
    private static readonly Vector3 Origin = new(-1000, 0, 0);
    private const float ToastY = -3.9f;
    private const float FadeSeconds = 0.2f;
    private const float BackPixelsPerUnit = 100;

    private readonly Queue<(string Target, string Method, string Arg)> _callbacks = new();
    private GameObject? _toast;
    private SpriteRenderer? _toastBack;
    private TextLabel? _toastText;
    private float _toastLeft, _toastLength;

    public string ToastText => _toast is { ActiveSelf: true } ? _toastText!.Text : "";

    /// <summary>The host's own work once a frame (notifications falling due).</summary>
    public Action? EachFrame { get; set; }

    /// <summary>Queues a callback: object name, method, string argument.</summary>
    public void Post(string target, string method, string arg) => _callbacks.Enqueue((target, method, arg));

    public void ShowToast(string text, float seconds)
    {
        EnsureToast();
        // Texts come ready to show (Arabic already shaped): the label only takes the language's fonts and breaks.
        TextLayout.Dress(_toastText!, LanguageTable.Stored(Engine.Settings), Engine.Fonts.Regular, Engine.Fonts.Thai);
        _toastText!.LineShaper = null;
        _toastText.Text = text;
        var measured = _toastText.MeasureWorld(BackPixelsPerUnit);
        var size = new Vector2(Math.Min(measured.X + 0.6f, 5.2f), Math.Max(measured.Y + 0.3f, 0.66f));
        // Drawn at its own size rather than sliced, so a fading toast shows no seams.
        _toastBack!.Image = UiArt.RoundRect((int)(size.X * BackPixelsPerUnit), (int)(size.Y * BackPixelsPerUnit), Rgba8.White,
            Math.Min(0.33f, size.Y / 2) * BackPixelsPerUnit);
        _toastBack.Size = size;
        _toastLeft = _toastLength = seconds;
        SetAlpha(1);
        _toast!.SetActive(true);
    }

    protected override void Update()
    {
        EachFrame?.Invoke();
        // Only what was posted before this frame: a callback that posts another waits a frame.
        for (int n = _callbacks.Count; n > 0; n--)
        {
            var (target, method, arg) = _callbacks.Dequeue();
            Engine.SendMessage(target, method, arg);
        }
        if (_toast is not { ActiveSelf: true }) return;
        _toastLeft -= Engine.Time.UnscaledDeltaTime;
        if (_toastLeft <= 0) { _toast.SetActive(false); return; }
        float fadeIn = (_toastLength - _toastLeft) / FadeSeconds;
        SetAlpha(Math.Clamp(Math.Min(fadeIn, _toastLeft / FadeSeconds), 0, 1));
    }

    private void SetAlpha(float a)
    {
        _toastBack!.Color = UiColors.Ink with { A = (byte)(230 * a) };
        _toastText!.Color = Rgba8.White with { A = (byte)(255 * a) };
    }

    private void EnsureToast()
    {
        if (_toast != null) return;
        var camGo = Engine.CreateObject("HostOverlayCamera", Transform);
        camGo.Transform.LocalPosition = Origin + new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        cam.Depth = 1000;
        _toast = Engine.CreateObject("Toast", Transform);
        _toast.Transform.LocalPosition = Origin + new Vector3(0, ToastY, 0);
        _toastBack = _toast.AddComponent<SpriteRenderer>();
        var label = Engine.CreateObject("ToastText", _toast.Transform);
        _toastText = label.AddComponent<TextLabel>();
        _toastText.FontSize = 0.27f;
        _toastText.MaxWidth = 4.5f;
        _toastText.MaxHeight = 1.4f;
        _toastText.SortingOrder = 1;
        _toast.SetActive(false);
    }
}
