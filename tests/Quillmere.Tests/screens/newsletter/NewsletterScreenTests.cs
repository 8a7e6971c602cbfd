/*
 * Drives the newsletter form on its own, without the main scene, against a local HTTP server and a
 * host that records the calls made to it. Open builds the screen, Fill sets both fields, and Send
 * taps the button and runs frames until the answer has been taken. The tests then read the request
 * the server received, the stored settings, the recorded host calls and the state of the form.
 * Open must come first, since the screen and camera fields are null until then.
 */
using System.Net;
using System.Text;
using Quillmere.Host;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Scenes;
using Quillmere.Screens.Newsletter;
using Quillmere.Tests.Host;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Tests.Screens.Newsletter;

/// <summary>
/// The tests change process-wide state through GameStatics and KonstanteZaMenjanje, and xUnit does
/// not run tests of one collection in parallel with each other.
/// </summary>
[Collection("statics")]
public sealed class NewsletterScreenTests : IDisposable
{
    private readonly TestRun _t = new();
    private readonly RecordingHost _host = new() { Online = true };
    private readonly LocalHttpServer _server;
    /// <summary>
    /// The server's handler reads this field at each request, so a test can change the answer
    /// between two sends.
    /// </summary>
    private (int Status, byte[] Body, string Type) _answer = (200, Encoding.UTF8.GetBytes("{\"ok\":true}"), "application/json");
    private EmailSubscription _screen = null!;
    private Camera _cam = null!;

    public NewsletterScreenTests()
    {
        // xUnit creates a new instance for each test, so every one starts from reset statics.
        GameStatics.ResetAll();
        _server = new LocalHttpServer(_ => _answer);
    }

    public void Dispose()
    {
        _server.Dispose();
        _t.Dispose();
    }

    private void Open(string language = "Engleski", float timeoutSeconds = 5)
    {
        // The language is stored before the parser and the screen are built, so both are made with
        // it in place.
        _t.Settings.SetString("jezik", language);
        // The trailing slash is deliberate input: the request path must still come out as
        // /subscribe.
        KonstanteZaMenjanje.Configure(new HostConfig { NewsletterAddress = _server.Address + "/", NewsletterTimeoutSeconds = timeoutSeconds });
        var com = _t.Engine.CreateObject(Communication.ObjectName).AddComponent<Communication>();
        com.Host = _host;
        _cam = SceneParts.HudCamera(_t.Engine);
        var parser = xmlParser.Build(_t.Engine);
        var root = EmailSubscription.Build(_t.Engine, _cam, null, null, parser);
        _screen = root.GetComponent<EmailSubscription>()!;
        _t.Run.Frame();
        root.SetActive(true);
        _t.Run.Run(0.1f);
        // Drops what opening the screen reported, so that tests see only the calls caused by their
        // own steps.
        _host.Calls.Clear();
    }

    private void Fill(string name, string address)
    {
        _screen.nameField!.Text = name;
        _screen.emailField!.Text = address;
    }

    private void Send()
    {
        _t.TapObject(EmailSubscription.SendButtonName, _cam);
        AwaitAnswer(_screen, () => _t.Run.Frame());
    }

    /// <summary>Runs frames until the sign-up's answer has been taken, and one more.</summary>
    internal static void AwaitAnswer(EmailSubscription screen, Action frame)
    {
        // The limit is in real time, because the server answers on real time and not on frame
        // time. Running out of it does not fail here; the caller's own checks do. If nothing is
        // being sent, the loop ends at once and only the final frame runs.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (screen.Sending && DateTime.UtcNow < until) { Thread.Sleep(5); frame(); }
        frame();
    }

    /// <summary>
    /// Splits before decoding, so an encoded &amp; or = inside a value cannot break a pair apart;
    /// %2B becomes a plus again, while a bare plus becomes a space. A field sent twice would throw
    /// in ToDictionary.
    /// </summary>
    private static Dictionary<string, string> Form(LocalHttpServer.Request r) =>
        Encoding.UTF8.GetString(r.Body).Split('&').Select(kv => kv.Split('='))
            .ToDictionary(kv => WebUtility.UrlDecode(kv[0]), kv => WebUtility.UrlDecode(kv[1]));

    /// <summary>
    /// The last two languages share one list, while the first three have a list each.
    /// </summary>
    [Theory]
    [InlineData("Engleski", "qmEn4Rt8Yb2Mx6Jp1Lc9Gv5Sd7")]
    [InlineData("Arapski", "qmAr7Lx2Pq9Vd4Ks8Tz1Wn6Hc3")]
    [InlineData("Vijetnamski", "qmVi5Qp2Hz7Bn4Tx1Kd8Lc6Wv")]
    [InlineData("Nemacki", "qmAll7Tc4Zx9Kp2Nd6Hb3Lq8Vw")]
    [InlineData("Japanski", "qmAll7Tc4Zx9Kp2Nd6Hb3Lq8Vw")]
    public void A_sign_up_posts_the_fields_in_order_with_the_headers_and_the_language_list(string language, string list)
    {
        Open(language);
        Fill("Ana Marija", "Ana.M+news@Example.com");
        Send();
        var r = Assert.Single(_server.Requests);
        Assert.Equal("POST", r.Method);
        Assert.Equal("/subscribe", r.Path);
        Assert.Equal("application/x-www-form-urlencoded", r.ContentType);
        Assert.Contains(("Method", "POST"), r.Headers);
        Assert.Contains(("Accept", "applicaton/json"), r.Headers);
        // Compares the order too, relying on a dictionary that was only added to listing its
        // entries as they were inserted.
        Assert.Equal(new[] { "name", "email", "Igrica", "list" }, Form(r).Keys);
        Assert.Equal(new[] { "Ana Marija", "Ana.M+news@Example.com", "Quillmere", list }, Form(r).Values);
        Assert.Equal("sss", _t.Settings.GetString("Subscribed"));
        Assert.Contains(_host.Calls, c => c.Method == "LogujFlurryDogadjaj" && c.Args[0] == "Subrscribe: SubrscribeUspesan");
        // Neither name nor address may reach the log. The search for "Ana" ignores case, so a log
        // line with those letters inside another word would also fail.
        Assert.DoesNotContain(_t.Run.Log.Recent, l => l.Contains("Ana", StringComparison.OrdinalIgnoreCase) || l.Contains("Example.com"));
    }

    [Theory]
    [InlineData(500, 0f)]
    [InlineData(200, 0.3f)] // the answer comes after the time limit
    public void A_failed_sign_up_gives_the_form_back_silently(int status, float late)
    {
        _answer = (status, Array.Empty<byte>(), "text/plain");
        // The server waits 2 seconds against a limit of 0.3, so the sign-up fails although the
        // status is 200.
        if (late > 0) _server.Delay = TimeSpan.FromSeconds(2);
        Open(timeoutSeconds: late > 0 ? late : 5);
        Fill("Ana", "ana@example.com");
        Send();
        // Exactly one request: a failure is not retried by itself.
        Assert.Single(_server.Requests);
        Assert.False(_t.Settings.HasKey("Subscribed"));
        Assert.False(_screen.loader!.ActiveSelf);
        Assert.True(_screen.nameField!.Interactable && _screen.emailField!.Interactable);
        Assert.False(_screen.errorName!.ActiveSelf || _screen.errorEmail!.ActiveSelf);
        Assert.DoesNotContain(_host.Calls, c => c.Method == "Toastuj");
        Assert.DoesNotContain(_t.Run.Log.Recent, l => l.Contains("ana@example.com"));
        // The user may send again.
        _answer = (200, Array.Empty<byte>(), "text/plain");
        // The late case still has its limit of 0.3 seconds, so the delay has to go before the
        // second send. The fields are not filled again, which shows that they kept their text.
        _server.Delay = TimeSpan.Zero;
        Send();
        Assert.Equal("sss", _t.Settings.GetString("Subscribed"));
    }

    [Fact]
    public void Offline_the_screen_only_shows_the_toast()
    {
        Open();
        // The connection goes only after the screen is open, so the check has to happen on
        // sending.
        _host.Online = false;
        Fill("Ana", "ana@example.com");
        Send();
        Assert.Empty(_server.Requests);
        var toast = Assert.Single(_host.Calls, c => c.Method == "Toastuj");
        Assert.Equal("No internet connection. Please connect to the internet!", toast.Args[0]);
    }

    [Theory]
    [InlineData("1234", "ana@example.com", true, false)]
    [InlineData("", "ana@example.com", true, false)]
    [InlineData("Ana", "ana@@example.com", false, true)]
    [InlineData("", "1234@example.com", true, true)]
    public void A_failed_check_shows_the_marks_and_sends_nothing(string name, string address, bool nameMark, bool emailMark)
    {
        Open();
        Fill(name, address);
        Send();
        Assert.Empty(_server.Requests);
        Assert.Equal(nameMark, _screen.errorName!.ActiveSelf);
        Assert.Equal(emailMark, _screen.errorEmail!.ActiveSelf);
        Assert.Equal(emailMark ? address.Length : 0, _screen.duzinaEmail);
    }

    [Fact]
    public void Typing_after_a_failed_check_hides_that_fields_mark()
    {
        Open();
        // Both fields are refused, so both marks are up before one field is edited.
        Fill("1234", "ana@");
        Send();
        Assert.True(_screen.errorName!.ActiveSelf && _screen.errorEmail!.ActiveSelf);
        _t.TapObject(EmailSubscription.EmailFieldName, _cam);
        _t.Run.Feed.AddText("x");
        _t.Run.Frame();
        _t.Run.Frame();
        // Focusing keeps the old text and typing adds to its end.
        Assert.Equal("ana@x", _screen.emailField!.Text);
        Assert.False(_screen.errorEmail.ActiveSelf);
        Assert.True(_screen.errorName.ActiveSelf);
    }

    [Fact]
    public void Keyboard_typing_backspace_paste_tab_and_enter_fill_and_send_the_form()
    {
        Open();
        _t.TapObject(EmailSubscription.NameFieldName, _cam);
        Assert.True(_screen.nameField!.IsFocused);
        // The control character must be dropped on input. Were it kept, Backspace would remove it
        // and leave "Anax" instead of "Ana".
        _t.Run.Feed.AddText("Anax\u0007");
        _t.Run.Frame();
        _t.Run.Key(Key.Backspace);
        Assert.Equal("Ana", _screen.nameField.Text);
        _t.Run.Key(Key.Tab);
        Assert.True(_screen.emailField!.IsFocused);
        Assert.False(_screen.nameField.IsFocused);
        _t.Run.Feed.AddText("ana@example.com"); // a paste arrives as typed text
        _t.Run.Frame();
        // Enter in the email field sends the form without the button, so the answer is awaited
        // directly instead of through Send.
        _t.Run.Key(Key.Enter);
        AwaitAnswer(_screen, () => _t.Run.Frame());
        Assert.Equal(new[] { "Ana", "ana@example.com" }, Form(Assert.Single(_server.Requests)).Values.Take(2));
    }

    // Shaping gives Arabic digits to Arabic text; a typed address without Arabic letters shows as typed.
    [Fact]
    public void Typed_digits_show_as_typed_and_typed_arabic_shows_shaped()
    {
        // Opened in the language where shaping matters, so the first half shows that even here the
        // digit 7 of an address is left alone.
        Open("Arapski");
        _t.TapObject(EmailSubscription.EmailFieldName, _cam);
        _t.Run.Feed.AddText("mia7@x.org");
        _t.Run.Frame();
        Assert.Equal("mia7@x.org", _screen.emailField!.valueLabel!.Text);
        _t.TapObject(EmailSubscription.NameFieldName, _cam);
        _t.Run.Feed.AddText("مريم");
        _t.Run.Frame();
        Assert.Equal(ArabicShaping.Shape("مريم"), _screen.nameField!.valueLabel!.Text);
    }

    [Fact]
    public void A_focused_field_raises_the_form_and_a_click_elsewhere_lowers_it()
    {
        Open();
        float rest = _screen.forma!.Transform.Position.Y;
        Assert.Equal(-1.58f, rest, 3);
        _t.TapObject(EmailSubscription.NameFieldName, _cam);
        // Raising is done within 0.3 seconds; lowering is given 0.9 below.
        _t.Run.Run(0.3f);
        Assert.Equal(2.9f, _screen.forma.Transform.Position.Y, 3);
        Assert.Equal(4.5f, _screen.panel!.Transform.Position.Y, 3);
        Assert.False(_screen.introTekst!.ActiveSelf);
        // A tap away from the fields takes the focus, and losing it is what brings the form down
        // and the intro text back.
        _t.Run.Tap(270, 60);
        Assert.False(_screen.nameField!.IsFocused);
        _t.Run.Run(0.9f);
        Assert.Equal(rest, _screen.forma.Transform.Position.Y, 3);
        Assert.True(_screen.introTekst.ActiveSelf);
    }

    [Fact]
    public void Opening_the_screen_shows_the_placeholders_and_reports_it()
    {
        Open("Francuski");
        // Open has already cleared the first opening's report, so the screen is closed and opened
        // again to record a new one.
        _screen.GameObject.SetActive(false);
        _t.Run.Frame();
        _screen.GameObject.SetActive(true);
        _t.Run.Frame();
        // The expected texts come from the language file by position, counted from zero, so a node
        // inserted before them would shift both.
        var fr = _t.Engine.Resources.LoadXml("Lokalizacija/Francuski")!.DocumentElement!.ChildNodes;
        Assert.Equal(fr[20]!.InnerText, _screen.nameField!.placeholder!.Text);
        Assert.Equal(fr[21]!.InnerText, _screen.emailField!.placeholder!.Text);
        Assert.Contains(_host.Calls, c => c.Method == "LogujFlurryDogadjaj" && c.Args[0] == "Subrscribe: EkranOtvoren");
    }
}
