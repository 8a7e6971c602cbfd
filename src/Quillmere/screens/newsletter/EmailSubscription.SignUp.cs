/*
 * Sends the sign-up and acts on its outcome. SignUp checks the input, locks the form and starts
 * Post without waiting for it; the task stays in _request, which Update polls through
 * CheckRequest. Post works only with its arguments because it may continue on another thread,
 * while scene objects are touched in SignUp and CheckRequest.
 */
using Quillmere.Host;
using Quillmere.Keys;
using Quillmere.Screens.Flow;
using Quillmere.Text;

namespace Quillmere.Screens.Newsletter;

public sealed partial class EmailSubscription
{
    public const string SubscribePath = "/subscribe";

    /// <summary>
    /// Null means idle. CheckRequest sets it back to null once it has taken the outcome.
    /// </summary>
    private Task<bool>? _request;
    /// <summary>
    /// Created at the first post, reused for later tries and disposed with the component.
    /// </summary>
    private HttpClient? _http;

    /// <summary>A sign-up is under way.</summary>
    public bool Sending => _request != null;

    /// <summary>Checks the name and the address; when both pass, posts them.</summary>
    public void SignUp()
    {
        // This guard, not the locked fields, is what prevents a second post: OnEnable and
        // OnApplicationPause unlock the fields even while a request runs.
        if (_request != null) return;
        var bridge = Communication._instanca;
        // Without a bridge the connection counts as present and the post is tried.
        if (bridge != null && !bridge.IsOnline())
        {
            bridge.Toastuj(xmlParse?.VratiMiTekst(OfflineText) ?? OfflineEnglish);
            return;
        }
        string name = nameField?.Text ?? "", address = emailField?.Text ?? "";
        // An empty name also counts as all numbers, so "" and "123" fail while "Room 5" passes.
        bool nameFailed = IsAllNumbers(name);
        if (nameFailed) ShowMark(ref proveriErrorIme, ref duzinaName, errorName, nameField);
        else HideMark(ref proveriErrorIme, ref duzinaName, errorName);
        // The name's failure is only remembered until the address has been checked, so both marks
        // can show after one attempt.
        if (!IsAccepted(address))
        {
            ShowMark(ref proveriErrorEmail, ref duzinaEmail, errorEmail, emailField);
            return;
        }
        HideMark(ref proveriErrorEmail, ref duzinaEmail, errorEmail);
        if (nameFailed) return;

        HideMark(ref proveriErrorIme, ref duzinaName, errorName);
        loader?.SetActive(true);
        SetFieldsEnabled(false);
        ime = name;
        email = address;
        string list = KonstanteZaMenjanje.NewsletterListFor(LanguageTable.Stored(Engine.Settings));
        _http ??= new HttpClient { Timeout = KonstanteZaMenjanje.newsletterTimeout };
        _request = Post(_http, KonstanteZaMenjanje.newsletterAddress, name, address, list, Engine.Log);
    }

    /// <summary>The form post: the fields in order, the service's headers. True when it completed without an
    /// error status; the answer itself is not read. The name and the address never reach the log.</summary>
    public static async Task<bool> Post(HttpClient http, string service, string name, string address, string list, Platform.Core.Log log)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, service.TrimEnd('/') + SubscribePath)
            {
                Content = new FormUrlEncodedContent(new KeyValuePair<string, string>[]
                {
                    new("name", name), new("email", address), new("Igrica", KonstanteZaMenjanje.imeAplikacijeZaSubscribe), new("list", list),
                }),
            };
            request.Headers.TryAddWithoutValidation("Method", "POST");
            request.Headers.TryAddWithoutValidation("Accept", "applicaton/json");
            // Only the status is needed, so the call returns once the headers are in. After this
            // await the code may run off the main thread and must not touch the scene.
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (response.IsSuccessStatusCode) return true;
            log.Warn($"newsletter sign-up refused: status {(int)response.StatusCode}");
            return false;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            // A time-out of the client arrives as TaskCanceledException. Turning the listed
            // exceptions into false lets CheckRequest read Result without a throw from them.
            log.Warn($"newsletter sign-up failed: {(e is TaskCanceledException ? "no answer in time" : e.GetType().Name)}");
            return false;
        }
    }

    // The outcome is taken on the main thread, in the first frame after the request ends.
    private void CheckRequest()
    {
        // Result is read only from a completed task, so it does not block the frame. If the screen
        // is closed first, the outcome waits until Update runs on it again.
        if (_request is not { IsCompleted: true } done) return;
        _request = null;
        loader?.SetActive(false);
        if (!done.Result)
        {
            SetFieldsEnabled(true);
            return;
        }
        // Drops a pending lowering of the form, since the screen is about to be left. The fields
        // stay locked here; OnDisable unlocks them.
        StopRoutine(nameof(LowerForm));
        StoredKeys.Mark(Engine.Settings, StoredKeys.Subscribed);
        var bridge = Communication._instanca;
        bridge?.LogFlurryEvent("Subrscribe: SubrscribeUspesan");
        if (xmlParse?.VratiMiTekst(ThanksText) is { } thanks) bridge?.Toastuj(thanks);
        dialogCon?.TurnOffAllDialogs();
        if (ScreensControl.nextImage) screenControl?.OpenNextImage();
        else screenControl?.OpenImageFromLibrary();
    }

    /// <summary>
    /// Disposing the client cancels a post still under way, which Post reports as false.
    /// </summary>
    protected override void OnDestroy() => _http?.Dispose();
}
