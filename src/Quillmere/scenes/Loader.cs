using System.Collections;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Ui;
using Quillmere.Host;
using Quillmere.Text;

namespace Quillmere.Scenes;

/// <summary>The loading screen of the first scene: a bar that fills in 300 steps, then the Go button,
/// which enters the app. The back key enters at once.</summary>
public sealed class Loader : Component
{
    public const int Steps = 300;
    /// <summary>Text id of the Go button's caption and its shadow.</summary>
    public const int GoTextId = 2;

    public Communication? com;
    public FillBar? loaderPreko;
    public TextLabel? percentageText;
    public GameObject? goButton;
    public GameObject? EmptyImage;
    public GameObject? FilledImage;
    public GameObject? additionalLoaderImage;
    /// <summary>The labels that show text id 2 (the first scene's text slots).</summary>
    public readonly List<TextLabel> goTexts = new();

    public ScreenButtons Buttons { get; }

    public Loader() { Buttons = new ScreenButtons(this, ClickOn, Back, new ScreenButtonOptions { BackOnlyWithoutDialog = false }); }

    public Camera? HudCamera { get => Buttons.HudCamera; set => Buttons.HudCamera = value; }

    protected override void OnEnable()
    {
        // Enabled once the host's language is stored: the percentage is written in it (Arabic-Indic digits in Arabic).
        if (percentageText != null) TextLayout.Dress(percentageText, LanguageTable.Stored(Engine.Settings), Engine.Fonts.Regular, Engine.Fonts.Thai);
        StartRoutine(nameof(Progress));
    }

    private IEnumerator Progress()
    {
        Engine.Time.TimeScale = 1;
        int i = 0;
        while (true)
        {
            yield return Wait.Seconds(0.01f);
            if (loaderPreko != null) loaderPreko.FillAmount = i / (float)Steps;
            if (percentageText != null) percentageText.Text = Math.Round(i / 3.0).ToString("0") + " %";
            i++;
            if (i >= Steps)
            {
                com?.loaderButton?.SetActive(true);
                yield break;
            }
        }
    }

    protected override void Update() => Buttons.Step();

    public void ClickOn(string name)
    {
        if (name != "GoButton") return;
        Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>()?.PustiZvuk(SoundControl.Click);
        goButton?.SetActive(false);
        percentageText?.GameObject.SetActive(false);
        EmptyImage?.SetActive(false);
        FilledImage?.SetActive(false);
        additionalLoaderImage?.SetActive(true);
        com?.LoadScene();
    }

    private void Back() => com?.LoadScene();
}
