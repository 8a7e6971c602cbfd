using Quillmere.Platform.Imaging;

namespace Quillmere.Screens.Paint;

/// <summary>What a pen shows: its tint (both looks share it), whether the selected look is on, and whether it is
/// a slot of the recent or picked row that holds no colour yet (shown as an empty place, and inert).</summary>
public struct PenState
{
    public Rgba8 Tint;
    public bool Selected;
    public bool Empty;
}

/// <summary>The three looks of a my-palette slot; exactly one is on.</summary>
public enum SlotLook { Empty, Selected, Filled }

/// <summary>What a my-palette slot shows: one tint for all three looks and which look is on.</summary>
public struct SlotState
{
    public Rgba8 Tint;
    public SlotLook Look;
}
