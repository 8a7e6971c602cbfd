using Quillmere.Platform.Rendering;
using Quillmere.Screens.Language;

namespace Quillmere.Text;

/// <summary>A screen's (or dialog's) share of the main store's slots: one run of consecutive slots.</summary>
public sealed record SlotGroup(string Where, int Start, int Count)
{
    public int this[int k] => k >= 0 && k < Count ? Start + k : throw new ArgumentOutOfRangeException(nameof(k), $"{Where} has {Count} slots");
    public bool Contains(int slot) => slot >= Start && slot < Start + Count;
    public IEnumerable<int> Slots => Enumerable.Range(Start, Count);
}

public sealed partial class xmlParser
{
    public const int SlotCount = 234;

    /// <summary>Slot i shows this text id. Read it together with the screen groups in <see cref="Slots"/>:
    /// each screen's builder puts its labels into its own slots, in the order the comments give.</summary>
    public static readonly IReadOnlyList<int> brojkeZaTekstove = new[]
    {
        // 0.. library screen (screen 0)
        3, 4, 5, 9, // 0: tab labels: Get inspired, Library, My works; More apps
        // 4.. inspiration screen (screen 2), the card buttons
        10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, // 4: Color it! on each of the 26 cards
        10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10,
        // 30.. my works screen (screen 1)
        7, 8, 67, 5, 4, 5, 9, 9, // 30: Delete, Done, Start coloring, title, tab labels Library and My works, More apps, More apps under the empty note
        // 38.. inspiration screen (screen 2), its header
        4, 5, 9, // 38: tab labels Library and My works, More apps
        // 41.. paint screen (screen 3), the Share button
        53, // 41: Share
        // 42.. photo filters screen (screen 11), the strip
        63, // 42: Photo filters
        // 43.. settings dialog (dialog 1)
        12, 6, 6, 11, 90, 91, // 43: Language, title and its shadow, Music, On, Off
        13, 14, 15, 16, 17, 9, 18, // 49: Rate us, How to play, Credits, newsletter, Reset My palette, More apps, Close
        // 56.. language screen (screen 5)
        12, 12, 99, 65, 61, // 56: header and its shadow, title, Back and Home captions
        // 61.. paint screen (screen 3)
        81, 82, 72, 73, // 61: Undo, its long-press hint, Eyedropper, its hint
        74, 75, 76, 77, 78, 79, // 65: tools: Fill, Brush, Eraser, Patterns, Watercolor, Sticker fun
        83, 87, 88, 89, // 71: palette chooser: Basic colors, Shades, My palette; my palette hint
        115, 116, 127, 129, 65, // 75: picture ready, Saving, palette cleared, arrows hint, Back caption
        // 80.. colour picker (dialog 6)
        70, 70, 71, 39, // 80: title and its shadow, Add to My palette, Cancel
        // 84.. photo filters screen (screen 11)
        62, 62, 64, 53, 65, 66, 116, 115, // 84: title and its shadow, No filter, Share, Back, Well done, Saving, picture ready
        // 92.. share screen (screen 4)
        50, 50, 51, 52, // 92: title and its shadow, Save, Saved to Pictures
        54, 55, 56, 57, 58, 59, // 96: targets: Facebook, Twitter, Instagram, Pinterest, VK, More options
        60, 61, 65, 125, 66, // 102: Next picture, Home, Back, save failed, Well done
        // 107.. newsletter screen (screen 6)
        19, 19, 22, 23, 24, 25, // 107: title and its shadow, Sign up, intro text, name hint, e-mail hint
        26, 27, 118, 121, 122, 123, 65, // 113: signed up, offline, Please wait, Not now, grown-up note, Sending, Back
        // 120.. about screen (screen 9)
        92, 92, 93, 95, 96, 97, 98, 65, // 120: title and its shadow, Rate this app, Our website, Privacy policy, Music author, Music license, Back
        // 128.. tutorial screen (screen 10)
        100, 100, // 128: title and its shadow
        104, 101, 104, 101, 104, 101, 104, 101, 104, 101, // 130: Next and Skip on pages 1 to 5
        105, 102, 111, 112, 2, // 140: last page: Let's start, Got it, Great job, Keep going, Let's color
        // 145.. continue-or-start-over dialog (dialog 9)
        28, 29, 30, 18, // 145: question, Continue, Start over, Close
        // 149.. reset-picture confirmation (dialog 2)
        31, 32, 33, // 149: question, Yes, No
        // 152.. quit dialog (dialog 7)
        34, 35, 36, // 152: question, Quit, Stay
        // 155.. reset-colours confirmation (dialog 8)
        37, 38, 39, // 155: question, Reset, Cancel
        // 158.. low-memory notice
        40, 40, 41, 42, // 158: title and its shadow, text, OK
        // 162.. first rate dialog
        43, 44, 45, 46, // 162: question; answers green, gray, red
        // 166.. rating dialog (dialog 4)
        119, 119, 47, 49, 121, 18, // 166: title and its shadow, Rate now, Maybe later, Not now, Close
        // 172.. library screen (screen 0), hint and tiles
        69, 126, 126, 126, 126, // 172: hint; Coming soon on the four sibling-app tiles
        114, 114, 114, 114, 114, 114, 114, 114, 114, 114, 114, 114, 114, // 177: New badge on each of the 40 picture tiles
        114, 114, 114, 114, 114, 114, 114, 114, 114, 114, 114, 114, 114,
        114, 114, 114, 114, 114, 114, 114, 114, 114, 114, 114, 114, 114,
        114,
        // 217.. my works screen (screen 1), notes
        68, 124, // 217: empty note, delete-mode hint
        // 219.. replay dialog (dialog 10)
        144, 144, 145, 146, // 219: title and its shadow, Save video, Saving the video
        // 223.. settings dialog (dialog 1), the colour names switch
        148, 90, 91, // 223: Color names, On, Off
        // 226.. tutorial screen (screen 10), the keys page
        150, 151, 152, 153, 154, 155, 156, 157, // 226: what each key does, in the page's order
    };

    /// <summary>Which slots belong to which screen or dialog. A screen builder calls
    /// <c>parser.AssignText(xmlParser.Slots.SettingsDialog, 12, languageLabel)</c> (next free slot of that text in
    /// the group) or <c>parser.AssignSlot(xmlParser.Slots.InspirationCards[k], cardLabel)</c>.</summary>
    public static class Slots
    {
        public static readonly SlotGroup Library = new("library screen (screen 0)", 0, 4);
        public static readonly SlotGroup InspirationCards = new("inspiration screen (screen 2), the card buttons", 4, 26);
        public static readonly SlotGroup MyWorks = new("my works screen (screen 1)", 30, 8);
        public static readonly SlotGroup InspirationHeader = new("inspiration screen (screen 2), its header", 38, 3);
        public static readonly SlotGroup PaintShare = new("paint screen (screen 3), the Share button", 41, 1);
        public static readonly SlotGroup FiltersStrip = new("photo filters screen (screen 11), the strip", 42, 1);
        public static readonly SlotGroup SettingsDialog = new("settings dialog (dialog 1)", 43, 13);
        public static readonly SlotGroup LanguageScreen = new("language screen (screen 5)", 56, 5);
        public static readonly SlotGroup Paint = new("paint screen (screen 3)", 61, 19);
        public static readonly SlotGroup ColorPicker = new("colour picker (dialog 6)", 80, 4);
        public static readonly SlotGroup Filters = new("photo filters screen (screen 11)", 84, 8);
        public static readonly SlotGroup Share = new("share screen (screen 4)", 92, 15);
        public static readonly SlotGroup Newsletter = new("newsletter screen (screen 6)", 107, 13);
        public static readonly SlotGroup About = new("about screen (screen 9)", 120, 8);
        public static readonly SlotGroup Tutorial = new("tutorial screen (screen 10)", 128, 17);
        public static readonly SlotGroup ContinueDialog = new("continue-or-start-over dialog (dialog 9)", 145, 4);
        public static readonly SlotGroup ResetDialog = new("reset-picture confirmation (dialog 2)", 149, 3);
        public static readonly SlotGroup QuitDialog = new("quit dialog (dialog 7)", 152, 3);
        public static readonly SlotGroup ResetColorsDialog = new("reset-colours confirmation (dialog 8)", 155, 3);
        public static readonly SlotGroup LowMemory = new("low-memory notice", 158, 4);
        public static readonly SlotGroup RateFirstDialog = new("first rate dialog", 162, 4);
        public static readonly SlotGroup RateDialog = new("rating dialog (dialog 4)", 166, 6);
        public static readonly SlotGroup LibraryTiles = new("library screen (screen 0), hint and tiles", 172, 45);
        public static readonly SlotGroup MyWorksNotes = new("my works screen (screen 1), notes", 217, 2);
        public static readonly SlotGroup ReplayDialog = new("replay dialog (dialog 10)", 219, 4);
        public static readonly SlotGroup ColorNamesSwitch = new("settings dialog (dialog 1), the colour names switch", 223, 3);
        public static readonly SlotGroup TutorialKeys = new("tutorial screen (screen 10), the keys page", 226, 8);

        public static readonly IReadOnlyList<SlotGroup> All = new[]
        {
            Library,
            InspirationCards,
            MyWorks,
            InspirationHeader,
            PaintShare,
            FiltersStrip,
            SettingsDialog,
            LanguageScreen,
            Paint,
            ColorPicker,
            Filters,
            Share,
            Newsletter,
            About,
            Tutorial,
            ContinueDialog,
            ResetDialog,
            QuitDialog,
            ResetColorsDialog,
            LowMemory,
            RateFirstDialog,
            RateDialog,
            LibraryTiles,
            MyWorksNotes,
            ReplayDialog,
            ColorNamesSwitch,
            TutorialKeys,
        };
    }

    /// <summary>Puts a label into a slot (at scene build time). It gets its text when the store next applies a language.</summary>
    public void AssignSlot(int slot, TextLabel label)
    {
        if (slot < 0 || slot >= SlotCount) throw new ArgumentOutOfRangeException(nameof(slot), $"the main store has {SlotCount} slots");
        Tekstovi[slot] = label;
    }

    /// <summary>Puts a label into the first still empty slot of <paramref name="group"/> that shows text
    /// <paramref name="textId"/>, and returns that slot. Asking for a text the group doesn't show, or more
    /// labels of it than the group has slots for, is a mistake in the screen's builder.</summary>
    public int AssignText(SlotGroup group, int textId, TextLabel label)
    {
        foreach (int slot in group.Slots)
        {
            if (brojkeZaTekstove[slot] == textId && Tekstovi[slot] == null)
            {
                Tekstovi[slot] = label;
                return slot;
            }
        }

        throw new ArgumentException($"{group.Where} has no free slot for text {textId}", nameof(textId));
    }
}
