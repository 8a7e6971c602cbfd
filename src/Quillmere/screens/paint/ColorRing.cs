using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Keys;
using Quillmere.Platform.Storage;

namespace Quillmere.Screens.Paint;

/// <summary>A self-filling row of ten pens (the recent row, the picked row): a counter that only grows, the slot
/// written being the counter mod 10, so the oldest colour goes first. Each write is stored at once, with the
/// counter as it was before the write.</summary>
public sealed class ColorRing
{
    public const int Slots = PaletteColors.RowLength;

    public ColorRing(Func<int, string> slotKey, string counterKey, int firstPen)
    {
        SlotKey = slotKey;
        CounterKey = counterKey;
        FirstPen = firstPen;
    }

    public static ColorRing Recent() => new(StoredKeys.RecentColor, StoredKeys.LastRecentColor, PaletteColors.RecentFirstPen);
    public static ColorRing Picked() => new(StoredKeys.PickedColor, StoredKeys.LastPickedColor, PaletteColors.PickedFirstPen);

    public Func<int, string> SlotKey { get; }
    public string CounterKey { get; }
    /// <summary>The standard pen index of slot 0.</summary>
    public int FirstPen { get; }
    /// <summary>The ring counter (`lastRecentColorIndex`, `lastPickedColorIndex`).</summary>
    public int Counter { get; set; }
    /// <summary>The slot the next write goes to.</summary>
    public int NextSlot => ((Counter % Slots) + Slots) % Slots;

    /// <summary>Takes the counter from the store (stored value + 1) and re-tints the slots written so far.</summary>
    public void Load(SettingsStore settings, PenState[] pens, Log? log = null)
    {
        if (settings.HasKey(CounterKey)) Counter = settings.GetInt(CounterKey) + 1;
        int written = Math.Clamp(Counter, 0, Slots);
        for (int s = 0; s < written; s++)
        {
            pens[FirstPen + s].Tint = StoredColor.ReadStoredColor(settings, SlotKey(s), log).ToBytes();
            pens[FirstPen + s].Empty = false;
        }
    }

    /// <summary>The slot whose pen shows exactly this colour, or -1. Slots never written count too.</summary>
    public int IndexOf(PenState[] pens, Rgba8 c)
    {
        for (int s = 0; s < Slots; s++)
            if (pens[FirstPen + s].Tint == c) return s;
        return -1;
    }

    /// <summary>Tints the next slot with the colour, stores it and moves the counter on; returns the slot.</summary>
    public int Write(SettingsStore settings, PenState[] pens, Rgba8 c)
    {
        int s = NextSlot;
        pens[FirstPen + s].Tint = c;
        pens[FirstPen + s].Empty = false;
        StoredColor.WriteStoredColor(settings, SlotKey(s), c.ToFloat());
        settings.SetInt(CounterKey, Counter);
        Counter++;
        return s;
    }
}
