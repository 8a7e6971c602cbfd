/*
 * Runs the sign-up screen frame by frame: focus, keys, error marks, the form's movement and the
 * polling of a running request. OnEnable resets everything for a fresh visit, and Update then
 * passes clicks to ClickOn and PressAt before it looks at keys and focus. Raising and lowering are
 * routines stopped by name, and podesiPozicijuForme records which of the two was last started. The
 * scene references are filled in by Build and may be null, so the methods check them before use.
 */
using System.Collections;
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Newsletter;

/// <summary>
/// Screen 6: a name and an e-mail address, checked here and posted to the newsletter service. A field takes
/// the focus by a click (Tab moves it to the other one, Enter sends); while one has it the form rises and
/// the intro text hides. A failed check shows that field's mark until the field is typed in again. A request
/// that fails gives the form back silently; one that succeeds records the sign-up and opens the picture.
/// </summary>
public sealed partial class EmailSubscription : Component
{
    public const int ScreenNumber = 6;
    public const string PressedFlagName = "dugmePritisnuto";
    /// <summary>
    /// Build gives its objects these names, and ClickOn, PressAt and FollowFocus recognise what was
    /// hit by comparing with them.
    /// </summary>
    public const string SendButtonName = "SendDugme";
    public const string NameFieldName = "NameField", EmailFieldName = "EmailField";
    public const int NamePlaceholderText = 20, EmailPlaceholderText = 21, ThanksText = 26, OfflineText = 27;
    public const string OfflineEnglish = "No internet connection. Please connect to the internet!";

    /// <summary>
    /// World positions. The form rises by 4.48 and the panel by 4.5, so the fields keep their place
    /// on the card.
    /// </summary>
    private static readonly Vector3 FormRest = new(100, -1.58f, 0), FormRaised = new(100, 2.9f, 0);
    private static readonly Vector3 PanelRest = new(100, 0, 0.5f);
    private const float PanelRaisedY = 4.5f, MoveSeconds = 0.2f, LowerAfter = 0.5f, OpenSettle = 0.05f;

    public TextField? nameField, emailField;
    public GameObject? errorName, errorEmail, loader, introTekst, forma, panel, settingsButton;
    public xmlParser? xmlParse;
    public SoundControl? kojiZvuk;
    public DialogsControl? dialogCon;
    public ScreensControl? screenControl;
    /// <summary>The name and address last sent.</summary>
    public string ime = "", email = "";
    public bool proveriErrorIme, proveriErrorEmail;
    /// <summary>The field's length at its failed check (0 while no mark shows).</summary>
    public int duzinaName, duzinaEmail;
    /// <summary>The form is in its raised position.</summary>
    public bool podesiPozicijuForme;

    private readonly ScreenFrame _frame = new();

    public EmailSubscription()
    {
        // The button handler calls back into this class: ClickOn with the name of a clicked
        // object, Back for going back, and PressAt for a press, which moves the focus.
        Buttons = new ScreenButtons(this, ClickOn, Back, new ScreenButtonOptions { PressedFlag = PressedFlagName, OnPress = PressAt });
    }

    public ScreenButtons Buttons { get; }

    public Camera? HudCamera
    {
        get => Buttons.HudCamera;
        set => Buttons.HudCamera = value;
    }

    protected override void OnEnable()
    {
        // Repeated at each opening, as is the writing direction below, so both follow the language
        // stored at that moment.
        ShowPlaceholder(nameField, NamePlaceholderText);
        ShowPlaceholder(emailField, EmailPlaceholderText);
        bool arabic = LanguageTable.Stored(Engine.Settings) == LanguageTable.Arabic;
        if (nameField != null) nameField.RightToLeft = arabic;
        if (emailField != null) emailField.RightToLeft = arabic;
        loader?.SetActive(false);
        SetFieldsEnabled(true);
        kojiZvuk = Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>();
        ime = email = "";
        if (nameField != null) nameField.Text = "";
        if (emailField != null) emailField.Text = "";
        // Emptying the fields would not remove the marks, because ClearMarkOnEdit ignores an empty
        // field.
        HideMark(ref proveriErrorIme, ref duzinaName, errorName);
        HideMark(ref proveriErrorEmail, ref duzinaEmail, errorEmail);
        StartRoutine(nameof(SettleForm));
        Communication._instanca?.LogFlurryEvent("Subrscribe: EkranOtvoren");
        // Has to be set before the frame is laid out.
        _frame.SettingsButton = settingsButton?.Transform;
        if (HudCamera != null) _frame.LayOutScreenFrame(HudCamera);
    }

    protected override void OnDisable()
    {
        loader?.SetActive(false);
        SetFieldsEnabled(true);
        StopRoutine(nameof(LowerForm));
    }

    protected override void OnApplicationPause(bool paused)
    {
        // On return to the application the form is usable again even if a request is still
        // running; SignUp then ignores further attempts until CheckRequest has seen the end of it.
        if (paused) return;
        loader?.SetActive(false);
        SetFieldsEnabled(true);
    }

    private IEnumerator SettleForm()
    {
        // After a short wait the form is put at rest without animation, and clearing the flag lets
        // the next focus raise it.
        yield return Wait.Seconds(OpenSettle);
        PlaceForm(FormRest, PanelRest.Y);
        podesiPozicijuForme = false;
        introTekst?.SetActive(true);
    }

    protected override void Update()
    {
        // Goes first because a click can close the screen, hence the check after it. Keys precedes
        // FollowFocus so that a focus moved by Tab is seen in the same frame, and CheckRequest is
        // last because a success leaves the screen.
        Buttons.Step();
        if (!IsActiveAndEnabled) return;
        Keys();
        ClearMarkOnEdit(nameField, ref proveriErrorIme, ref duzinaName, errorName);
        ClearMarkOnEdit(emailField, ref proveriErrorEmail, ref duzinaEmail, errorEmail);
        FollowFocus();
        CheckRequest();
    }

    public void ClickOn(string name)
    {
        // The send button's name does not contain "Button", so it is tested separately for the
        // sound.
        if (name.Contains("Button") || name == SendButtonName) kojiZvuk?.PustiZvuk(SoundControl.Click);
        if (name == "BackButton") Back();
        else if (name == SendButtonName) SignUp();
    }

    private void Back()
    {
        screenControl?.EnableLastScreen();
        dialogCon?.EnableLastDialog();
    }

    // A click on a field gives it the focus; a click anywhere else takes the focus away.
    private void PressAt(Vector2 _)
    {
        // A press on the send button also takes the focus from both fields; FollowFocus makes an
        // exception for that case.
        string hit = Buttons.rez2dKamera;
        nameField?.Focus(hit == NameFieldName);
        emailField?.Focus(hit == EmailFieldName);
    }

    // Tab moves the focus to the other field; Enter in a field sends.
    private void Keys()
    {
        var input = Engine.Input;
        // Both states are read before either changes. With the name focused, Tab passes false to
        // the name and true to the address; with the address focused, the reverse.
        bool inName = nameField?.IsFocused == true, inEmail = emailField?.IsFocused == true;
        if (input.GetKeyDown(Key.Tab) && (inName || inEmail))
        {
            nameField?.Focus(!inName);
            emailField?.Focus(inName);
        }
        else if (input.GetKeyDown(Key.Enter) && (inName || inEmail))
        {
            SignUp();
        }
    }

    private void ClearMarkOnEdit(TextField? field, ref bool shown, ref int remembered, GameObject? mark)
    {
        // An edit is recognised by a changed length: a mark set at 7 characters goes at 6 or 8. An
        // emptied field keeps its mark, and one that failed while empty loses it at the first
        // character.
        if (field == null || field.Text.Length == 0 || !shown || field.Text.Length == remembered) return;
        HideMark(ref shown, ref remembered, mark);
    }

    private static void HideMark(ref bool shown, ref int remembered, GameObject? mark)
    {
        shown = false;
        remembered = 0;
        mark?.SetActive(false);
    }

    private static void ShowMark(ref bool shown, ref int remembered, GameObject? mark, TextField? field)
    {
        shown = true;
        // The length at failure is what ClearMarkOnEdit compares with later.
        remembered = field?.Text.Length ?? 0;
        mark?.SetActive(true);
    }

    private void FollowFocus()
    {
        bool focused = nameField?.IsFocused == true || emailField?.IsFocused == true;
        // Acts only when focus and flag disagree, so each routine is started once per change and
        // not in each frame.
        if (focused && !podesiPozicijuForme)
        {
            introTekst?.SetActive(false);
            // A lowering still waiting would pull the form down again, and an unfinished move
            // would compete with the new one for the same positions.
            StopRoutine(nameof(LowerForm));
            StopRoutine(nameof(MoveForm));
            // Started from an enumerator because it takes arguments; the name is passed along so
            // that StopRoutine can find it.
            StartRoutine(MoveForm(FormRaised, PanelRaisedY), nameof(MoveForm));
            podesiPozicijuForme = true;
        }
        else if (!focused && podesiPozicijuForme && Buttons.rez2dKamera != SendButtonName)
        {
            // Not reached while the send button is the last thing hit, so the form stays up during
            // sending. The flag is cleared when the lowering starts, not when it ends, so a focus
            // regained during the wait takes the first branch and cancels it.
            StartRoutine(nameof(LowerForm));
            podesiPozicijuForme = false;
        }
    }

    private IEnumerator LowerForm()
    {
        // The wait gives the focus time to come back before anything moves; the intro returns only
        // after the form is down.
        yield return Wait.Seconds(LowerAfter);
        StopRoutine(nameof(MoveForm));
        yield return MoveForm(FormRest, PanelRest.Y);
        introTekst?.SetActive(true);
    }

    private IEnumerator MoveForm(Vector3 formTo, float panelToY)
    {
        if (forma == null || panel == null) yield break;
        // Starting from the current positions lets a move that replaces an interrupted one go on
        // without a jump.
        Vector3 formFrom = forma.Transform.Position, panelFrom = panel.Transform.Position;
        var panelTo = panelFrom with { Y = panelToY };
        for (float t = 0; t < MoveSeconds; t += Engine.Time.DeltaTime)
        {
            float k = Ease(t / MoveSeconds);
            forma.Transform.Position = Vector3.Lerp(formFrom, formTo, k);
            panel.Transform.Position = Vector3.Lerp(panelFrom, panelTo, k);
            yield return null;
        }
        // The loop ends before k reaches 1, so the exact target is set here.
        PlaceForm(formTo, panelToY);
    }

    /// <summary>
    /// Fast at first, then slowing: half the time covers 1 - 0.5 * 0.5 = 0.75 of the way.
    /// </summary>
    private static float Ease(float t) => 1 - (1 - t) * (1 - t);

    private void PlaceForm(Vector3 form, float panelY)
    {
        if (forma != null) forma.Transform.Position = form;
        // Only the panel's height changes; its x and its depth behind the form are kept.
        if (panel != null) panel.Transform.Position = panel.Transform.Position with { Y = panelY };
    }

    private void SetFieldsEnabled(bool enabled)
    {
        if (nameField != null) nameField.Interactable = enabled;
        if (emailField != null) emailField.Interactable = enabled;
    }

    private void ShowPlaceholder(TextField? field, int textId)
    {
        // Without a parser the placeholder keeps the text it has.
        if (field?.placeholder is { } label) xmlParse?.ShowText(label, textId);
    }
}
