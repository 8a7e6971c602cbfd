using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;

namespace Quillmere.Screens.Paint;

/// <summary>The keyboard on the paint screen: undo, zoom, fit, pan, palette pages, moving through the crayons
/// with a focus ring and picking one, and the "what's left" hint. Like the buttons they wait for the tutorial,
/// and none acts while a dialog shows (Escape, the back key, is the dialog's own).</summary>
public sealed partial class PaintScreen
{
    /// <summary>One key of the screen: the key, whether Ctrl must be held, whether Shift must be (null: either way).</summary>
    private readonly record struct KeyAction(Key Key, bool Control, bool? Shift, Action Run);

    private KeyAction[]? _keyActions;

    private KeyAction[] KeyActions => _keyActions ??= new KeyAction[]
    {
        new(Key.Z, true, null, () => ClickOn("UndoButton")),
        new(Key.Plus, false, null, () => paintControl?.ZoomAtViewCentre(1)),
        new(Key.Minus, false, null, () => paintControl?.ZoomAtViewCentre(-1)),
        new(Key.Zero, false, null, () => paintControl?.FitPicture()),
        new(Key.PageUp, false, null, () => ClickOn("LeftArrowButton")),
        new(Key.PageDown, false, null, () => ClickOn("RightArrowButton")),
        new(Key.Tab, false, false, () => MoveFocus(1)),
        new(Key.Tab, false, true, () => MoveFocus(-1)),
        new(Key.Enter, false, null, PickFocused),
        new(Key.H, false, null, ShowWhatsLeft),
    };

    /// <summary>Where each arrow key takes the view.</summary>
    private static readonly (Key Key, Vector2 Direction)[] PanKeys =
    {
        (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX), (Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY),
    };

    private void KeysStep()
    {
        var input = Engine.Input;
        if (DialogsControl.dialogActive || !watchedTutorial || input.Alt) return;
        foreach (var k in KeyActions)
        {
            if (input.GetKeyDown(k.Key) && input.Control == k.Control && (k.Shift is not { } shift || input.Shift == shift))
            {
                k.Run();
                break;
            }
        }
        var pan = Vector2.Zero;
        foreach (var (key, direction) in PanKeys)
            if (input.GetKey(key)) pan += direction;
        if (pan != Vector2.Zero) paintControl?.PanByKeys(pan, Engine.Time.DeltaTime);
        if (input.GetPointerDown()) HideFocus();
    }

    public const string HintButtonName = "HintButton";

    /// <summary>The hint button and the H key.</summary>
    public void ShowWhatsLeft() => paintControl?.ShowWhatsLeft();

    // The focus: a place on the shown page (0 is its first pen), or -1 when the keyboard has not moved it.
    private int _focus = -1;
    /// <summary>The keyboard's focus ring, made by the builder; it goes onto the focused pen.</summary>
    public GameObject? focusRing;
    private const float FocusMargin = 0.08f;

    /// <summary>The pens of the page on show, in order.</summary>
    private List<GameObject> PensOnPage()
    {
        var (ring, _, pages) = ShownPages;
        var pens = new List<GameObject>();
        if (ring.Counter < 0 || ring.Counter >= pages.Length) return pens;
        foreach (var child in pages[ring.Counter].Children)
            if (child.GameObject.Name.StartsWith("Pen", StringComparison.Ordinal)) pens.Add(child.GameObject);
        return pens;
    }

    /// <summary>Tab and Shift+Tab: the next or previous pen; past either end of the page the next or previous page.</summary>
    private void MoveFocus(int step)
    {
        if (animated) return;
        int count = PensOnPage().Count;
        int next = _focus < 0 ? (step > 0 ? 0 : count - 1) : _focus + step;
        if (next >= count)
        {
            RightClickORSwipe();
            next = 0;
        }
        else if (next < 0)
        {
            LeftClickORSwipe();
            next = PensOnPage().Count - 1;
        }
        _focus = next;
        PlaceFocusRing();
    }

    /// <summary>Enter: the focused pen, as a tap on it would.</summary>
    private void PickFocused()
    {
        var pens = PensOnPage();
        if (_focus < 0 || _focus >= pens.Count) return;
        ClickOn(pens[_focus].Name);
    }

    /// <summary>The ring goes with its pen, so it follows the page as it slides in.</summary>
    private void PlaceFocusRing()
    {
        var pens = PensOnPage();
        if (_focus < 0 || _focus >= pens.Count)
        {
            HideFocus();
            return;
        }
        var pen = pens[_focus];
        if (focusRing is not { } ring) return;
        ring.Transform.SetParent(pen.Transform, keepWorld: false);
        ring.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        var box = pen.GetComponent<BoxCollider>()?.Size ?? new Vector3(0.5f, 1f, 0);
        ring.GetComponent<SpriteRenderer>()!.Size = new Vector2(box.X + FocusMargin, box.Y + FocusMargin);
        ring.SetActive(true);
    }

    private void HideFocus()
    {
        _focus = -1;
        focusRing?.SetActive(false);
    }
}
