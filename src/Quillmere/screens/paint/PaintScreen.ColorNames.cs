using System.Numerics;
using Quillmere.Keys;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Paint;

/// <summary>Colour names: resting the pointer on a crayon, a shade, a my-palette slot or the colour disc for half a
/// second names its colour in a small tip above it; with the setting on, the current colour's name stays beside
/// the disc (making way while a tip shows).</summary>
public sealed partial class PaintScreen
{
    public const float HoverSeconds = 0.5f;
    private const float TipAbove = 0.78f, TipPadding = 0.5f;

    /// <summary>The tip (a pill and its label) and the name beside the disc; made by the builder.</summary>
    public GameObject? colorTip;
    /// <summary>The tip's pill and its shadow, sized to the name.</summary>
    public SpriteRenderer[] colorTipPills = Array.Empty<SpriteRenderer>();
    public TextLabel? colorTipLabel, colorNameBesideDisc;

    private readonly TextFamily _colorWords = new(TextFamily.ColorNames);
    private string _hovered = "";
    private float _hoverSince;
    private bool _tipShown, _wordsMissing;
    private (Rgba8 Colour, string Language)? _besideDiscShows;

    private void ColorNamesStep()
    {
        var input = Engine.Input;
        Rgba8 colour = default;
        var at = Vector3.Zero;
        string item = DialogsControl.dialogActive || animated || input.GetPointer() || !input.Current.PointerPresent ? ""
            : HoveredColor(input.PointerPosition, out colour, out at);
        if (item != _hovered)
        {
            _hovered = item;
            _hoverSince = Engine.Time.Time;
            HideTip();
        }
        else if (item.Length > 0 && !_tipShown && Engine.Time.Time - _hoverSince >= HoverSeconds)
        {
            ShowTip(colour, at);
        }
        ShowNameBesideDisc();
    }

    /// <summary>The colour item under the pointer ("Pen" + index or the disc), its colour and where it sits; "" for none.</summary>
    private string HoveredColor(Vector2 point, out Rgba8 colour, out Vector3 at)
    {
        colour = default;
        at = Vector3.Zero;
        if (HudCamera == null) return "";
        var world = HudCamera.ScreenToWorld(point);
        if (disc.Length > 0 && disc[0] is { } d && d.GameObject.ActiveInHierarchy && d.WorldQuad.Contains(new Vector2(world.X, world.Y)))
        {
            colour = d.Color;
            at = d.Transform.Position;
            return "Disc";
        }
        var hit = HudCamera.Raycast(point, ScreenButtons.RayForwardOffset, ScreenButtons.RayMaxLength, ~(1u << UiKit.CoverLayer));
        if (hit is not { } h || !h.Name.StartsWith("Pen", StringComparison.Ordinal)) return "";
        int i = Palettes.PenIndex(h.Name);
        if (!ColorOfPen(i, out colour)) return "";
        at = h.GameObject.Transform.Position;
        return h.Name;
    }

    private bool ColorOfPen(int i, out Rgba8 colour)
    {
        colour = default;
        var p = palettes;
        switch (p.ShownPalette)
        {
            case Palettes.Shown.MyPalette when i >= 0 && i < p.myColors.Length && p.myColors[i].Look != SlotLook.Empty:
                colour = p.myColors[i].Tint;
                return true;
            case Palettes.Shown.Shades when i >= 0 && i < p.cetkeShades.Length:
                colour = p.cetkeShades[i].Tint;
                return true;
            case Palettes.Shown.Standard when i >= 0 && i < p.cetke.Length && !p.cetke[i].Empty:
                colour = p.cetke[i].Tint;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The colour's name in the stored language, or null (logged once) when its words can't be read.</summary>
    public string? ColorName(Rgba8 colour)
    {
        string key = LanguageTable.Stored(Engine.Settings);
        try
        {
            var doc = _colorWords.Load(Engine, key);
            return ColorNaming.Name(colour, doc, LanguageTable.TagOf(key));
        }
        catch (TextReadException e)
        {
            if (!_wordsMissing) Engine.Log.Warn($"colour names: {e.Message}");
            _wordsMissing = true;
            return null;
        }
    }

    private void ShowTip(Rgba8 colour, Vector3 at)
    {
        if (colorTip == null || colorTipLabel == null || HudCamera == null || ColorName(colour) is not { } name) return;
        xml?.Dress(colorTipLabel);
        colorTipLabel.Text = name;
        float width = Math.Min(colorTipLabel.MeasureWorld(HudCamera.PixelsPerUnit(Engine.Screen.Width, Engine.Screen.Height)).X + TipPadding,
            pointRight - pointLeft);
        foreach (var pill in colorTipPills) pill.Size = pill.Size with { X = width };
        // Above the item, kept inside the window.
        float x = Math.Clamp(at.X, pointLeft + width / 2, pointRight - width / 2);
        colorTip.Transform.Position = new Vector3(x, at.Y + TipAbove, colorTip.Transform.Position.Z);
        colorTip.SetActive(true);
        _tipShown = true;
    }

    private void HideTip()
    {
        colorTip?.SetActive(false);
        _tipShown = false;
    }

    /// <summary>The setting's name beside the disc; out of the way while the eyedropper's buttons take that place.</summary>
    private void ShowNameBesideDisc()
    {
        if (colorNameBesideDisc == null || paintControl == null) return;
        bool on = Engine.Settings.HasKey(StoredKeys.ShowColorNames) && !paintControl.pipetaSeleceted && !_tipShown;
        colorNameBesideDisc.GameObject.SetActive(on);
        if (!on) return;
        var shows = (paintControl.fill_color, LanguageTable.Stored(Engine.Settings));
        if (_besideDiscShows == shows) return;
        _besideDiscShows = shows;
        xml?.Dress(colorNameBesideDisc);
        colorNameBesideDisc.Text = ColorName(paintControl.fill_color) ?? "";
    }
}
