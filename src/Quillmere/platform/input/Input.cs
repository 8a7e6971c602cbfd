using System.Numerics;

namespace Quillmere.Platform.Input;

/// <summary>Keys the game reads. Back is the phone's back key: Escape or the mouse's back button. Plus, Minus and
/// Zero are those keys of the main row or the keypad; Shift, Control and Alt are either side's.</summary>
public enum Key
{
    None, Back, Enter, Space, Backspace, Left, Right, Up, Down, Tab,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F3, F11, PageUp, PageDown, Plus, Minus, Zero, Shift, Control, Alt,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

/// <summary>One frame's input, immutable. Positions are screen pixels with y up.</summary>
public sealed class InputSnapshot
{
    public static readonly InputSnapshot Empty = new();

    public Vector2 PointerPosition { get; init; }
    /// <summary>Buttons held this frame, pressed this frame and released this frame (bit 0 left, 1 right, 2 middle).</summary>
    public int ButtonsHeld { get; init; }
    public int ButtonsPressed { get; init; }
    public int ButtonsReleased { get; init; }
    public IReadOnlyList<Touch> Touches { get; init; } = Array.Empty<Touch>();
    public IReadOnlySet<Key> KeysHeld { get; init; } = new HashSet<Key>();
    public IReadOnlySet<Key> KeysPressed { get; init; } = new HashSet<Key>();
    public IReadOnlySet<Key> KeysReleased { get; init; } = new HashSet<Key>();
    /// <summary>Typed characters this frame, for text fields; a paste from the clipboard arrives here too.</summary>
    public string TypedText { get; init; } = "";
    public float Wheel { get; init; }
    public bool PointerPresent { get; init; } = true;
}

/// <summary>The input service components read; the frame loop replaces its snapshot each frame.</summary>
public sealed class InputState
{
    public InputSnapshot Current { get; private set; } = InputSnapshot.Empty;

    internal void Apply(InputSnapshot snapshot) => Current = snapshot;

    public Vector2 PointerPosition => Current.PointerPosition;
    public bool GetPointer(int button = 0) => (Current.ButtonsHeld & (1 << button)) != 0;
    public bool GetPointerDown(int button = 0) => (Current.ButtonsPressed & (1 << button)) != 0;
    public bool GetPointerUp(int button = 0) => (Current.ButtonsReleased & (1 << button)) != 0;
    public int TouchCount => Current.Touches.Count;
    public Touch GetTouch(int index) => Current.Touches[index];
    public bool GetKey(Key key) => Current.KeysHeld.Contains(key);
    public bool GetKeyDown(Key key) => Current.KeysPressed.Contains(key);
    public bool GetKeyUp(Key key) => Current.KeysReleased.Contains(key);
    public float Wheel => Current.Wheel;
    public string TypedText => Current.TypedText;
    public bool Shift => GetKey(Key.Shift);
    public bool Control => GetKey(Key.Control);
    public bool Alt => GetKey(Key.Alt);
}

/// <summary>Builds snapshots from levels (held or not) so pressed/released edges are derived in one place.
/// The window backend, the script runner and tests all feed it.</summary>
public sealed class InputFeed
{
    private int _held;
    private int _prevHeld;
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _prevKeys = new();
    private readonly HashSet<Key> _tapKeys = new();
    private readonly List<Touch> _touches = new();
    private float _wheel;
    private string _typed = "";
    private Vector2 _pointer;
    private int _pressedExtra;

    public Vector2 Pointer => _pointer;

    public void MovePointer(Vector2 position) => _pointer = position;

    public void SetButton(int button, bool held)
    {
        if (held) _held |= 1 << button; else _held &= ~(1 << button);
    }

    /// <summary>A press and release within one frame (a very fast click) still yields both edges.</summary>
    public void ClickWithinFrame(int button) => _pressedExtra |= 1 << button;

    public void SetKey(Key key, bool held)
    {
        if (held) _keys.Add(key); else _keys.Remove(key);
    }

    /// <summary>Key pressed this frame and released the next.</summary>
    public void TapKey(Key key) { _keys.Add(key); _tapKeys.Add(key); }

    public void AddWheel(float delta) => _wheel += delta;
    public void AddText(string text) => _typed += text;
    public void SetTouches(IEnumerable<Touch> touches) { _touches.Clear(); _touches.AddRange(touches); }

    /// <summary>Takes this frame's snapshot and starts the next frame.</summary>
    public InputSnapshot Next()
    {
        int pressed = (_held & ~_prevHeld) | _pressedExtra;
        int released = (_prevHeld & ~_held) | (_pressedExtra & ~_held);
        var keysPressed = new HashSet<Key>(_keys.Where(k => !_prevKeys.Contains(k)));
        var keysReleased = new HashSet<Key>(_prevKeys.Where(k => !_keys.Contains(k)));
        var snap = new InputSnapshot
        {
            PointerPosition = _pointer,
            ButtonsHeld = _held,
            ButtonsPressed = pressed,
            ButtonsReleased = released,
            Touches = _touches.ToArray(),
            KeysHeld = new HashSet<Key>(_keys),
            KeysPressed = keysPressed,
            KeysReleased = keysReleased,
            Wheel = _wheel,
            TypedText = _typed,
        };
        _prevHeld = _held;
        _pressedExtra = 0;
        _prevKeys.Clear();
        _prevKeys.UnionWith(_keys);
        foreach (var k in _tapKeys) _keys.Remove(k);
        _tapKeys.Clear();
        _wheel = 0;
        _typed = "";
        return snap;
    }
}
