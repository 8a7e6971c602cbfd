using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Screens.Paint;

/// <summary>A pen on screen: its normal and selected looks, both tinted with its colour, and an untinted frame
/// above whichever is on.</summary>
public sealed class PenView : Component
{
    public SpriteRenderer? normal, selected;
    private PenState? _shown;

    public void Show(PenState state)
    {
        if (_shown is { } s && s.Tint == state.Tint && s.Selected == state.Selected) return;
        _shown = state;
        foreach (var look in new[] { normal, selected })
            if (look != null) look.Color = state.Tint;
        normal?.GameObject.SetActive(!state.Selected);
        selected?.GameObject.SetActive(state.Selected);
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
