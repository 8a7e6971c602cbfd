using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;

namespace Quillmere.Screens.Paint;

/// <summary>A pen on screen: its normal and selected looks, both tinted with its colour, and an untinted frame
/// above whichever is on. An empty row slot shows only a faint frame: a place waiting for a colour.</summary>
public sealed class PenView : Component
{
    public SpriteRenderer? normal, selected, frame;
    private PenState? _shown;

    /// <summary>How much of the frame an empty slot shows.</summary>
    public const byte EmptyFrameAlpha = 70;

    public void Show(PenState state)
    {
        if (_shown is { } s && s.Tint == state.Tint && s.Selected == state.Selected && s.Empty == state.Empty) return;
        _shown = state;
        foreach (var look in new[] { normal, selected })
            if (look != null) look.Color = state.Tint;
        normal?.GameObject.SetActive(!state.Selected && !state.Empty);
        selected?.GameObject.SetActive(state.Selected && !state.Empty);
        if (frame != null) frame.Color = Rgba8.White with { A = state.Empty ? EmptyFrameAlpha : (byte)255 };
    }
}

/// <summary>A my-palette slot on screen: empty, selected and filled looks tinted alike; the frame shows over the
/// selected and filled looks.</summary>
public sealed class SlotView : Component
{
    public SpriteRenderer? empty, selected, filled;
    public GameObject? frame;
    private SlotState? _shown;

    public void Show(SlotState state)
    {
        if (_shown is { } s && s.Tint == state.Tint && s.Look == state.Look) return;
        _shown = state;
        foreach (var look in new[] { empty, selected, filled })
            if (look != null) look.Color = state.Tint;
        empty?.GameObject.SetActive(state.Look == SlotLook.Empty);
        selected?.GameObject.SetActive(state.Look == SlotLook.Selected);
        filled?.GameObject.SetActive(state.Look == SlotLook.Filled);
        frame?.SetActive(state.Look != SlotLook.Empty);
    }
}
