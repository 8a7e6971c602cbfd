using Quillmere.Platform.Storage;

namespace Quillmere.Keys;

/// <summary>How a stored value is written: a marker (only its presence counts), an int, a string, or a colour
/// (a string in the palettes' Base64 form).</summary>
public enum StoredForm { Marker, Int, String, Colour }

/// <summary>One key of the index. A prefix key is the prefix with a decimal number appended (no leading zeros).
/// <paramref name="PerRun"/> keys are deleted at every start-up, so they only mark events of one run.</summary>
public sealed record StoredKey(string Name, StoredForm Form, string Default, string Owner, bool Prefix = false, bool PerRun = false);

/// <summary>Every key of the settings store, named once. The store is shared with the host activity, so the
/// names are a format: they never change. Keys that end in a number are only built through their function.
/// This sits below every game floor because the text stores already read the language key.</summary>
public static class StoredKeys
{
    /// <summary>The value of a marker key; only the key's presence counts.</summary>
    public const string MarkerValue = "sss";

    public const string KopirajStareSlike = "kopirajStareSlike";
    public const string JednomPoSesisji = "jednomPoSesisji";
    public const string Jezik = "jezik";
    public const string JezikDefault = "Engleski";
    public const string MusicON = "MusicON";
    /// <summary>The current colour's name shows beside the colour disc at all times.</summary>
    public const string ShowColorNames = "ShowColorNames";
    public const string FirstTimeInGame = "firstTimeInGame";
    public const string ShowTutorial = "showTutorial";
    public const string LastRecentColor = "lastRecentColor";
    public const string LastPickedColor = "lastPickedColor";
    public const string ImageNumForShare = "ImageNumForShare";
    public const string IndexFinalShare = "indexFinalShare";
    public const int IndexFinalShareDefault = 5000;
    public const string BrojSherova = "BrojSherova";
    public const string Sesion = "sesion";
    public const string IzasaoRate = "IzasaoRate";
    public const string CheckMemory = "CheckMemory";
    public const string HasFaceBook = "HasFaceBook";
    public const string HasTwitter = "HasTwitter";
    public const string HasInstagram = "HasInstagram";
    public const string HasVK = "HasVK";
    public const string Subscribed = "Subscribed";
    public const string TimeOfFirstEntryForHolidays = "TimeOfFirstEntryForHolidays";

    private const string ProgresPrefix = "progres";
    private const string FinishedTexPrefix = "finishedTex";
    private const string SavedOriginalPrefix = "SavedOriginal";
    private const string CheckFinishPrefix = "CheckFinish";
    private const string StartedPrefix = "KljucDaJeSlikaPocetaDaSeBoji";
    private const string FilledSharePrefix = "FilledShare";
    private const string KorakPrefix = "korak";
    private const string MyColorPrefix = "myColor";
    private const string RecentColorPrefix = "recentColor";
    private const string PickedColorPrefix = "pickedColor";

    /// <summary>Picture n has saved progress.</summary>
    public static string Progres(int n) => ProgresPrefix + n;
    /// <summary>Picture n has a finished copy to open from my works.</summary>
    public static string FinishedTex(int n) => FinishedTexPrefix + n;
    /// <summary>Picture n's outline reference has been saved.</summary>
    public static string SavedOriginal(int n) => SavedOriginalPrefix + n;
    /// <summary>Picture n has been counted as finished.</summary>
    public static string CheckFinish(int n) => CheckFinishPrefix + n;
    /// <summary>Picture n is started and not finished (the reminders read it).</summary>
    public static string KljucDaJeSlikaPocetaDaSeBoji(int n) => StartedPrefix + n;
    /// <summary>The percentage of picture n's regions its saved progress has filled (the library shows it).</summary>
    public static string FilledShare(int n) => FilledSharePrefix + n;
    /// <summary>Tutorial step k (1 to 6) is done.</summary>
    public static string Korak(int k) => KorakPrefix + k;
    public static string MyColor(int i) => MyColorPrefix + i;
    public static string RecentColor(int s) => RecentColorPrefix + s;
    public static string PickedColor(int s) => PickedColorPrefix + s;

    /// <summary>The index: value form, default for a missing key, and the part of the app that owns it.</summary>
    public static readonly IReadOnlyList<StoredKey> Index = new StoredKey[]
    {
        new(ProgresPrefix, StoredForm.Marker, "missing", "picture files", Prefix: true),
        new(FinishedTexPrefix, StoredForm.Marker, "missing", "picture files", Prefix: true),
        new(SavedOriginalPrefix, StoredForm.Marker, "missing", "picture files", Prefix: true),
        new(CheckFinishPrefix, StoredForm.Marker, "missing", "finished check", Prefix: true),
        new(StartedPrefix, StoredForm.Marker, "missing", "finished check", Prefix: true),
        new(FilledSharePrefix, StoredForm.Int, "missing", "picture files", Prefix: true),
        new(KopirajStareSlike, StoredForm.Int, "missing", "old-layout migration"),
        new(JednomPoSesisji, StoredForm.Marker, "missing", "screen switching", PerRun: true),
        new(Jezik, StoredForm.String, JezikDefault, "text stores and language screen"),
        new(MusicON, StoredForm.Marker, "missing", "sound control"),
        new(ShowColorNames, StoredForm.Marker, "missing", "settings dialog (colour names)"),
        new(FirstTimeInGame, StoredForm.Marker, "missing", "start-up"),
        new(ShowTutorial, StoredForm.Marker, "missing", "paint tutorial"),
        new(KorakPrefix, StoredForm.Int, "missing", "paint tutorial", Prefix: true),
        new(MyColorPrefix, StoredForm.Colour, "missing", "palettes", Prefix: true),
        new(RecentColorPrefix, StoredForm.Colour, "missing", "palettes", Prefix: true),
        new(PickedColorPrefix, StoredForm.Colour, "missing", "palettes", Prefix: true),
        new(LastRecentColor, StoredForm.Int, "missing", "palettes"),
        new(LastPickedColor, StoredForm.Int, "missing", "palettes"),
        new(ImageNumForShare, StoredForm.Int, "0", "filters screen"),
        new(IndexFinalShare, StoredForm.Int, "5000", "share screen"),
        new(BrojSherova, StoredForm.Int, "0", "share screen", PerRun: true),
        new(Sesion, StoredForm.Int, "0", "host activity"),
        new(IzasaoRate, StoredForm.Marker, "missing", "rating offer"),
        new(CheckMemory, StoredForm.Marker, "missing", "dialog control", PerRun: true),
        new(HasFaceBook, StoredForm.Marker, "missing", "host bridge"),
        new(HasTwitter, StoredForm.Marker, "missing", "host bridge"),
        new(HasInstagram, StoredForm.Marker, "missing", "host bridge"),
        new(HasVK, StoredForm.Marker, "missing", "host bridge"),
        new(Subscribed, StoredForm.Marker, "missing", "newsletter"),
        new(TimeOfFirstEntryForHolidays, StoredForm.String, "missing", "holiday notifications"),
    };

    /// <summary>Sets a marker key (setting it twice is harmless).</summary>
    public static void Mark(SettingsStore settings, string key) => settings.SetString(key, MarkerValue);
}
