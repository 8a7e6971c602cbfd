/*
 * Checks how the colour picker dialog closes and what it leaves behind. PickerScene supplies a
 * running scene with the picker in it, and the tests act on it through taps, the back key or
 * direct calls to the dialogs control. They then compare the count of Closed events, the stored
 * colours and the picker's visible state.
 */
using Quillmere.Platform.Input;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Paint;

namespace Quillmere.Tests.Screens.Paint;

/// <summary>
/// The tests read and write static state such as DialogsControl.dialogActive and
/// ScreensControl.nextImage, so they must not run in parallel with other classes of this
/// collection.
/// </summary>
[Collection("statics")]
public sealed class ColorPickerDialogTests : IDisposable
{
    private readonly PickerScene _s = new();
    /// <summary>
    /// Starts at zero for each case, because xUnit creates a new instance of the class every time.
    /// </summary>
    private int _closed;

    public ColorPickerDialogTests() => _s.Dialog.Closed += () => _closed++;

    public void Dispose() => _s.Dispose();

    private void Tap(string name)
    {
        var p = _s.Px(_s.Engine.Find(name)!.Transform.Position);
        _s.Run.Tap(p.X, p.Y, 0.05f);
    }

    /// <summary>
    /// The last two ways bypass the input, so a frame is run afterwards to let the picker notice
    /// them.
    /// </summary>
    private void Close(string how)
    {
        switch (how)
        {
            case "close button": Tap(ColorPickerDialog.CloseName); break;
            case "back key": _s.Run.Key(Key.Back); break;
            case "all dialogs closed": _s.Dialogs.TurnOffAllDialogs(); _s.Run.Frame(); break;
            case "another dialog opened": _s.Dialogs.EnableDialog(DialogsControl.QuitDialog); _s.Run.Frame(); break;
        }
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    [InlineData("all dialogs closed")]
    [InlineData("another dialog opened")]
    public void However_the_picker_closes_it_says_so_once_stores_nothing_and_keeps_its_state_for_next_time(string how)
    {
        // Moves the knob and the colour first, so that finding them unchanged after reopening
        // shows that they were kept.
        _s.Drag(3, PickerScene.OnWheel(160, 0.7f));
        var preview = _s.Preview;
        var knob = _s.WheelKnob.Position;
        Close(how);
        Assert.False(_s.Root.ActiveSelf);
        Assert.False(DialogsControl.dialogActive);
        Assert.Equal(1, _closed);
        Assert.False(_s.AnyMyColorStored);

        _s.Open();
        Assert.True(DialogsControl.dialogActive);
        Assert.Equal(preview, _s.Preview);
        Assert.Equal(knob, _s.WheelKnob.Position);
    }

    [Fact]
    public void The_back_key_after_a_next_picture_request_clears_it_and_reloads_the_scene()
    {
        ScreensControl.nextImage = true;
        _s.Run.Key(Key.Back);
        _s.Run.Frame();
        Assert.False(ScreensControl.nextImage);
        // The count covers the first build of the scene and the reload.
        Assert.Equal(2, _s.Builds);
    }

    [Fact]
    public void The_set_button_is_left_to_the_paint_screen_and_the_picker_stays_open()
    {
        Tap(ColorPickerDialog.SetButtonName);
        Assert.True(_s.Root.ActiveSelf);
        Assert.Equal(0, _closed);
        Assert.False(_s.AnyMyColorStored);
        Assert.Equal(_s.Preview.ToFloat(), _s.Dialog.PreviewColor);
    }
}
