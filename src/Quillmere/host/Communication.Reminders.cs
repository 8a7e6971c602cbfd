using Quillmere.Keys;
using Quillmere.Text;

namespace Quillmere.Host;

/// <summary>The reminder pass, run when the app goes to the background and before it quits: one reminder
/// chosen by whether a picture is in progress, and one random localised text between emoji.</summary>
public sealed partial class Communication
{
    public const int ReminderIdleId = 103, ReminderUnfinishedId = 102, ReminderLocalisedId = 101;
    public const int ReminderIdleDelay = 604800, ReminderUnfinishedDelay = 86400, ReminderLocalisedDelay = 259200;
    public const string ReminderIdleText = "Time to color again!";
    public const string ReminderUnfinishedText = "You have unfinished picture!";
    public const string ReminderTexts = "NotifLok/";
    /// <summary>How many of the reminder family's texts the random pick chooses from.</summary>
    public const int ReminderTextCount = 5;

    private readonly TextFamily _reminderTexts = new(ReminderTexts);
    private readonly Random _reminderPick = new();

    /// <summary>Chooses the localised reminder text; tests fix it.</summary>
    public Func<int>? PickReminderText { get; set; }

    public void ScheudleNotif()
    {
        int started = 0;
        for (int i = 0; i < KonstanteZaMenjanje.imagesArrangeArray.Length; i++)
            if (Engine.Settings.HasKey(StoredKeys.KljucDaJeSlikaPocetaDaSeBoji(i))) started++;
        if (started == 0) SendScheudleNotif(ReminderIdleText, ReminderIdleId, ReminderIdleDelay);
        else SendScheudleNotif(ReminderUnfinishedText, ReminderUnfinishedId, ReminderUnfinishedDelay);

        string key = LanguageTable.Stored(Engine.Settings);
        int n = PickReminderText?.Invoke() ?? _reminderPick.Next(ReminderTextCount);
        string text = _reminderTexts.Load(Engine, key).Display(n, key == LanguageTable.Arabic);
        string message = emoji == null ? text : emoji.VratiEmotikonePreNotifikacije(n) + text + emoji.VratiEmotikonePosleNotifikacije(n);
        SendScheudleNotif(message, ReminderLocalisedId, ReminderLocalisedDelay);
    }
}
