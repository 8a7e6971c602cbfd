/*
 * Checks the two reminders sent when the game is paused: one with a fixed English text that
 * depends on whether a picture is in progress, and one in the stored language between emoji. The
 * constructor starts a Communication with emoji and a recording host and fixes the text choice;
 * tests then pause the engine or call ScheudleNotif and read the results through Reminder.
 */
using Quillmere.Host;
using Quillmere.Scenes;
using Quillmere.Text;

namespace Quillmere.Tests.Host;

[Collection("statics")]
public sealed class ReminderTests : IDisposable
{
    private readonly TestRun _t = new();
    private readonly RecordingHost _host = new();
    private readonly Communication _com;

    public ReminderTests()
    {
        GameStatics.ResetAll();
        var go = _t.Engine.CreateObject(Communication.ObjectName);
        _com = go.AddComponent<Communication>();
        _com.emoji = go.AddComponent<Emojis>();
        _com.Host = _host;
        // Fixes the choice at index 2, so the expected text and emoji are known.
        _com.PickReminderText = () => 2;
        _t.Run.Frame();
        _host.Calls.Clear();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Arguments of the reminder at position k: text, id, delay in seconds. Throws if fewer were
    /// sent.
    /// </summary>
    private string[] Reminder(int k) => _host.Calls.Where(c => c.Method == "ScheudleNotif").ElementAt(k).Args;

    /// <summary>
    /// With no picture started the reminder waits 7 days (604800 s) under id 103; with one started
    /// it waits 1 day (86400 s) under id 102. Picture 39 counts and 40 does not. The localised
    /// reminder has id 101 and waits 3 days.
    /// </summary>
    [Theory]
    [InlineData(-1, "Time to color again!", "103", "604800")]
    [InlineData(7, "You have unfinished picture!", "102", "86400")]
    [InlineData(39, "You have unfinished picture!", "102", "86400")]
    public void Pausing_sends_the_reminder_for_the_pictures_in_progress_and_the_localised_one(int started, string text, string id, string delay)
    {
        _t.Settings.SetString("KljucDaJeSlikaPocetaDaSeBoji40", "sss"); // no such picture: does not count
        if (started >= 0) _t.Settings.SetString("KljucDaJeSlikaPocetaDaSeBoji" + started, "sss");
        _t.Engine.Pause(true);
        Assert.Equal(2, _host.Calls.Count);
        Assert.Equal(new[] { text, id, delay }, Reminder(0));
        Assert.Equal(new[] { "101", "259200" }, Reminder(1)[1..]);
    }

    [Fact]
    public void The_localised_reminder_is_the_picked_text_between_its_emoji()
    {
        _com.ScheudleNotif();
        string english = _t.Engine.Resources.LoadXml("NotifLok/Engleski")!.DocumentElement!.ChildNodes[2]!.InnerText;
        Assert.Equal(_com.emoji!.VratiEmotikonePreNotifikacije(2) + english + _com.emoji.VratiEmotikonePosleNotifikacije(2), Reminder(1)[0]);
    }

    [Fact]
    public void Arabic_text_is_shaped_before_the_emoji_are_added_and_the_fixed_texts_stay_english()
    {
        _t.Settings.SetString("jezik", "Arapski");
        _com.ScheudleNotif();
        string raw = _t.Engine.Resources.LoadXml("NotifLok/Arapski")!.DocumentElement!.ChildNodes[2]!.InnerText;
        string shaped = ArabicShaping.Shape(raw);
        // Guards the test itself: if shaping changed nothing, the last check could not tell shaped
        // text from raw.
        Assert.NotEqual(raw, shaped);
        Assert.Equal("Time to color again!", Reminder(0)[0]);
        Assert.Equal(_com.emoji!.VratiEmotikonePreNotifikacije(2) + shaped + _com.emoji.VratiEmotikonePosleNotifikacije(2), Reminder(1)[0]);
    }

    [Fact]
    public void Every_pick_of_the_five_texts_has_text_in_every_language()
    {
        foreach (var key in LanguageTable.Keys)
        {
            _t.Settings.SetString("jezik", key);
            for (int n = 0; n < Communication.ReminderTextCount; n++)
            {
                _com.PickReminderText = () => n;
                // Reminder counts from the start of the list, so without this each round would
                // read the first round's text.
                _host.Calls.Clear();
                _com.ScheudleNotif();
                Assert.True(Reminder(1)[0].Trim().Length > 10, $"{key} {n}");
            }
        }
    }
}
