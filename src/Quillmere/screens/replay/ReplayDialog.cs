using System.Numerics;
using Quillmere.Host;
using Quillmere.Painting;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Replay;

/// <summary>Dialog 10: a time-lapse of how a picture was coloured, played from the blank outline over and
/// over, with a button that saves it as a video into the Pictures folder. The works and share screens open it
/// with <see cref="Show"/>.</summary>
public sealed class ReplayDialog : Component
{
    public const int DialogNumber = DialogsControl.ReplayDialog;
    public const int TitleText = 144, SaveVideoText = 145, SavingText = 146, FailedText = 147;
    public const string ObjectName = "ReplayDialog";
    internal static readonly Vector2 PanelSize = new(5.0f, 7.0f);
    internal static readonly SlotGroup Texts = xmlParser.Slots.ReplayDialog;
    private const double LeadIn = 0.6, Hold = 2.0;

    private ReplayPlayer? _player;
    private double _t;
    private int _picture = -1;

    public ReplayDialog() { Buttons = new ScreenButtons(this, ClickOn, Close, new ScreenButtonOptions { BackOnlyWithoutDialog = false }); }

    public ScreenButtons Buttons { get; }
    public DialogsControl? dialogCon;
    public SpriteRenderer? picture;
    public GameObject? saveButton, savingLabel;

    public static GameObject Build(MainSceneBuild scene) => ReplayDialogBuild.Build(scene);

    /// <summary>The picture being replayed, -1 when none.</summary>
    public int Picture => _picture;

    /// <summary>Opens the dialog on picture n's replay; does nothing when n has nothing to replay.</summary>
    public void Show(int n)
    {
        if (!ReplaySource.Has(Engine, n))
        {
            Engine.Log.Info($"picture {n} has no fill log to replay");
            return;
        }
        _picture = n;
        dialogCon?.EnableDialog(DialogNumber);
    }

    /// <summary>True when picture n can be replayed (the buttons that open this dialog show only then).</summary>
    public static bool CanReplay(Engine engine, int n) => ReplaySource.Has(engine, n);

    protected override void OnEnable()
    {
        DialogsControl.dialogActive = true;
        _player = _picture >= 0 ? ReplaySource.Open(Engine, _picture) : null;
        if (picture != null && _player != null) picture.Image = _player.Image;
        _t = -LeadIn;
        ShowExporting(ReplayExportJob.Running(Engine));
        Communication._instanca?.LogFlurryEvent("Replay: " + _picture);
    }

    protected override void OnDisable()
    {
        DialogsControl.dialogActive = false;
        _player = null;
    }

    protected override void Update()
    {
        Buttons.Step();
        ShowExporting(ReplayExportJob.Running(Engine));
        if (_player == null) return;
        _t += Engine.Time.DeltaTime;
        _player.PlayUntil(_t);
        if (_player.Done && _t > _player.Duration + Hold)
        {
            _player.Restart();
            _t = -LeadIn;
        }
    }

    public void ClickOn(string boxName)
    {
        if (boxName.Contains("Button")) Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>()?.PustiZvuk(SoundControl.Click);
        if (boxName.Contains("CloseButton")) Close();
        else if (boxName.Contains("SaveVideoButton") && _picture >= 0 && !ReplayExportJob.Running(Engine)) ReplayExportJob.Start(Engine, _picture);
    }

    private void ShowExporting(bool exporting)
    {
        if (saveButton != null && saveButton.ActiveSelf == exporting) saveButton.SetActive(!exporting);
        if (savingLabel != null && savingLabel.ActiveSelf != exporting) savingLabel.SetActive(exporting);
    }

    private void Close() => dialogCon?.TurnOffAllDialogs();
}
