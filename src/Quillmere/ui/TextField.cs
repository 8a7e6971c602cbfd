using System.Globalization;
using System.Numerics;
using System.Text;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Text;

namespace Quillmere.Ui;

/// <summary>
/// A one-line text input. While it has the focus it takes typed and pasted characters (control characters
/// dropped) and Backspace (held, it repeats) removes the last character; Enter and Tab are the owner's. A text
/// too long for the box shows its end; Arabic is shown in its display form.
/// </summary>
public sealed class TextField : Component
{
    private const float RepeatDelay = 0.45f, RepeatEvery = 0.04f, CaretBlink = 0.53f;

    public TextLabel? valueLabel;
    public TextLabel? placeholder;
    public SpriteRenderer? background;
    public GameObject? caret;
    public RgbaImage? idleLook, focusedLook;
    /// <summary>Room for the text inside the box, in world units.</summary>
    public float textWidth = 3;
    public int maxLength = 100;
    /// <summary>Where the text starts on the left and ends on the right, in the field's units.</summary>
    public float textLeft = -1.5f, textRight = 1.5f;

    private bool _rightToLeft;

    private string _text = "";
    private bool _focused, _interactable = true;
    private float _backspaceHeld, _nextRepeat, _blink;

    public string Text
    {
        get => _text;
        set { _text = Limit(value ?? ""); Refresh(); }
    }

    public bool IsFocused => _focused;

    /// <summary>The interface reads right to left: the placeholder sits at the right. Typed text goes by its own
    /// letters: Arabic from the right, anything else (an address) from the left.</summary>
    public bool RightToLeft
    {
        get => _rightToLeft;
        set { _rightToLeft = value; Refresh(); }
    }

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; if (!value) Focus(false); Refresh(); }
    }

    public void Focus(bool focused)
    {
        _focused = focused && _interactable;
        _blink = 0;
        Refresh();
    }

    protected override void Update()
    {
        if (!_focused) return;
        var input = Engine.Input;
        string typed = input.TypedText;
        if (typed.Length > 0)
        {
            string kept = string.Concat(typed.EnumerateRunes().Where(r => !Rune.IsControl(r)).Select(r => r.ToString()));
            if (kept.Length > 0) { _text = Limit(_text + kept); _blink = 0; Refresh(); }
        }
        Backspace(input);
        _blink += Engine.Time.UnscaledDeltaTime;
        caret?.SetActive(_focused && (_blink % (2 * CaretBlink)) < CaretBlink);
    }

    private void Backspace(InputState input)
    {
        bool erase = input.GetKeyDown(Key.Backspace);
        if (erase) { _backspaceHeld = 0; _nextRepeat = RepeatDelay; }
        else if (input.GetKey(Key.Backspace))
        {
            _backspaceHeld += Engine.Time.UnscaledDeltaTime;
            if (_backspaceHeld >= _nextRepeat) { erase = true; _nextRepeat += RepeatEvery; }
        }
        if (!erase || _text.Length == 0) return;
        // One user-perceived character: an emoji or a letter with its marks goes at once.
        var starts = StringInfo.ParseCombiningCharacters(_text);
        _text = _text[..starts[^1]];
        _blink = 0;
        Refresh();
    }

    private string Limit(string s)
    {
        if (s.Length <= maxLength) return s;
        var starts = StringInfo.ParseCombiningCharacters(s);
        int cut = starts.LastOrDefault(i => i <= maxLength);
        return s[..cut];
    }

    private void Refresh()
    {
        if (background != null && (_focused ? focusedLook : idleLook) is { } look) background.Image = look;
        if (placeholder != null)
        {
            placeholder.GameObject.SetActive(_text.Length == 0);
            Anchor(placeholder, _rightToLeft);
        }
        bool fromRight = ArabicShaping.HasArabicLetters(_text);
        float width = 0;
        if (valueLabel != null)
        {
            valueLabel.Text = Shown(_text);
            valueLabel.Color = valueLabel.Color with { A = (byte)(_interactable ? 255 : 150) };
            Anchor(valueLabel, fromRight);
            ShowEnd(valueLabel);
            width = valueLabel.Text.Length == 0 ? 0 : valueLabel.MeasureWorld().X / Math.Max(0.01f, Transform.LossyScale.X);
        }
        if (caret == null) return;
        caret.SetActive(_focused);
        // The caret follows the last letter typed: at the text's left end when it runs from the right.
        var p = caret.Transform.LocalPosition;
        float x = fromRight ? textRight - width - 0.04f : textLeft + width + 0.04f;
        if (_text.Length == 0) x = _rightToLeft ? textRight : textLeft;
        caret.Transform.LocalPosition = p with { X = x };
    }

    private void Anchor(TextLabel label, bool fromRight)
    {
        label.Align = fromRight ? TextAlign.Right : TextAlign.Left;
        label.Transform.LocalPosition = label.Transform.LocalPosition with { X = fromRight ? textRight : textLeft };
    }

    private static string Shown(string text) => ArabicShaping.HasArabicLetters(text) ? ArabicShaping.Shape(text) : text;

    // Drops leading characters until the rest fits the box, as a phone's field scrolls to the caret.
    private void ShowEnd(TextLabel label)
    {
        float room = textWidth * Transform.LossyScale.X;
        if (label.Text.Length == 0 || label.MeasureWorld().X <= room) return;
        var starts = StringInfo.ParseCombiningCharacters(_text);
        int lo = 0, hi = starts.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            label.Text = "…" + Shown(_text[starts[mid]..]);
            if (label.MeasureWorld().X <= room) hi = mid; else lo = mid + 1;
        }
        label.Text = "…" + Shown(_text[starts[lo]..]);
    }

    /// <summary>Builds a field: a box, its text, the placeholder and a caret.</summary>
    public static TextField Build(Engine engine, string name, Transform parent, Vector3 at, Vector2 size, float fontSize, int sortingOrder)
    {
        var idle = UiArt.Kept(engine, "field", () => UiArt.OutlinedRoundRect(512, 112, Rgba8.White, UiColors.Cream, 40, 6));
        var focused = UiArt.Kept(engine, "field_focused", () => UiArt.OutlinedRoundRect(512, 112, Rgba8.White, UiColors.Teal, 40, 6));
        var go = UiKit.Sprite(engine, name, parent, at, idle, size, sortingOrder, sliceBorder: 40);
        go.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 0.1f);
        var field = go.AddComponent<TextField>();
        field.background = go.GetComponent<SpriteRenderer>();
        field.idleLook = idle;
        field.focusedLook = focused;
        float left = -size.X / 2 + 0.22f;
        field.textLeft = left;
        field.textRight = -left;
        field.textWidth = size.X - 0.5f;
        field.valueLabel = UiKit.Label(engine, name + "Text", go.Transform, new Vector3(left, 0, -0.01f), "", fontSize, UiColors.Ink, sortingOrder + 1);
        field.placeholder = UiKit.Label(engine, name + "Placeholder", go.Transform, new Vector3(left, 0, -0.01f), "", fontSize,
            UiColors.Ink with { A = 120 }, sortingOrder + 1);
        field.caret = UiKit.Sprite(engine, name + "Caret", go.Transform, new Vector3(left, 0, -0.02f), UiArt.Kept(engine, "caret", () => UiArt.RoundRect(8, 64, UiColors.Teal, 3)),
            new Vector2(0.035f, size.Y * 0.55f), sortingOrder + 2);
        field.caret.SetActive(false);
        return field;
    }
}
