using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Keys;

namespace Quillmere.Painting;

/// <summary>
/// The canvas: the working image on the paint plane, its outline reference, the flood fill and the finished
/// check (this file and .Fill), opening and saving pictures (.Store), the undo history on disk (.Undo) and the
/// fingers and mouse on the canvas (.Input). One instance lives on the paint screen; <see cref="CanvasScene"/>
/// builds it with its plane and cameras.
/// </summary>
public sealed partial class PaintControlLogic : Component
{
    /// <summary>The working image; always the image the paint plane shows (see <see cref="RefreshHitTex"/>).</summary>
    public RgbaImage? hitTex;
    /// <summary>The renderer of the paint plane, which displays <see cref="hitTex"/>.</summary>
    public SpriteRenderer? paintPlane;
    /// <summary>The outline reference, one RGBA byte quadruple per pixel of the working image, same order.</summary>
    public OutlineReference? originalColors;

    public Rgba8 fill_color = Rgba8.Black;
    public bool BucketMode;
    public bool eraseMode;
#pragma warning disable IDE1006 // the game's given names
    /// <summary>The clearing colour: a region tapped with its own colour, and erase mode.</summary>
    private readonly Rgba8 whiteColor = Rgba8.White;
    /// <summary>Used with alpha 0 for fills outside bucket mode.</summary>
    private readonly Rgba8 blackColor = Rgba8.Black;
    /// <summary>Set by every fill, consumed when that fill's snapshot is scheduled.</summary>
    private bool canUndo = true;
    private int imageSize = 1024;
#pragma warning restore IDE1006
    /// <summary>The undo step of the state on the canvas.</summary>
    public int korak;
    /// <summary>Near-white pixels counted by the last finished check.</summary>
    public int indexPixels;
    public readonly List<Rgba8> listOfColors = new();
    /// <summary>The paint screen around the canvas; may be absent.</summary>
    public IPaintScreenLink? paintScreen;
    /// <summary>The sound control, taken from the object "Sounds" whenever the canvas becomes active.</summary>
    public ISoundEffects? soundCtrl;

    private readonly RegionFill _fill = new();
    private SnapshotWriter? _snapshots;

    private SnapshotWriter Snapshots => _snapshots ??= new SnapshotWriter(Engine.Data);

    protected override void OnEnable()
    {
        soundCtrl = Engine.Find("Sounds")?.GetComponent<ISoundEffects>();
        // Once per run of the app the sign-in component (when there is one) is asked to check.
        if (!Engine.Settings.HasKey(StoredKeys.JednomPoSesisji))
        {
            StoredKeys.Mark(Engine.Settings, StoredKeys.JednomPoSesisji);
            if (Engine.Find("GPlay") != null) Engine.SendMessage("GPlay", "ProveriSignIn", StoredKeys.MarkerValue);
        }
    }

    protected override void OnDestroy()
    {
        // The next scene's canvas clears the history and reads the progress; no write of this one may land after that.
        _snapshots?.WaitAll();
        WaitForAutosave();
        ReleaseSaveBuffers();
    }

    private bool SmallScreen => Communication.smallScreen;
    /// <summary>Dark pixels up to this channel mean become the outline's black.</summary>
    public const float SmallOutlineThreshold = 0.85f, LargeOutlineThreshold = 0.4f;
    public float OutlineThreshold => SmallScreen ? SmallOutlineThreshold : LargeOutlineThreshold;

    /// <summary>Sets the fill colour and leaves erase mode (the shade slider, the palettes).</summary>
    public void SetColor(Rgba8 c)
    {
        fill_color = c;
        eraseMode = false;
    }

    public void bucketFunction()
    {
        BucketMode = true;
        eraseMode = false;
    }

    public void eraseFunction()
    {
        eraseMode = true;
        BucketMode = false;
        fill_color = whiteColor;
    }

    /// <summary>Copies the paint screen's 100 pen colours, once when it starts.</summary>
    public void AddColorsToList()
    {
        if (paintScreen == null) return;
        for (int i = 0; i < 100; i++) listOfColors.Add(paintScreen.ReturnColor(i));
    }

    /// <summary>Takes the working image from the paint plane (the plane is what the user sees).</summary>
    private void RefreshHitTex()
    {
        if (paintPlane == null) return;
        if (paintPlane.Image == null)
        {
            var blank = new RgbaImage(imageSize, imageSize);
            blank.Fill(Rgba8.White);
            paintPlane.Image = blank;
        }
        hitTex = paintPlane.Image;
    }

    private void ShowHitTex()
    {
        if (hitTex == null) return;
        if (paintPlane != null) paintPlane.Image = hitTex;
        hitTex.MakeVisible();
    }

    /// <summary>Camera size 7 and the plane at the origin: the whole picture, centred.</summary>
    private void ResetView()
    {
        if (rtCamera != null) rtCamera.OrthographicSize = 7f;
        currnetScale = 7f;
        StopWheelZoom();
        if (plane != null) plane.LocalPosition = Vector3.Zero;
        SetUpCameraBlockColiders();
    }

    /// <summary>Results of the work done off the main thread, taken on it once a frame.</summary>
    private void CollectWrites()
    {
        ReportSnapshotFailures();
        CollectAutosaves();
        StoreOwedShare();
    }

    private int TextureNum => ScreensControl.textureNum;
}
