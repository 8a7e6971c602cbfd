using Quillmere.Platform.Core;
using Quillmere.Platform.Input;

namespace Quillmere.Screens.Flow;

/// <summary>F11 and Alt+Enter switch the window between full screen and its own size, on every screen; the
/// screens follow the new size as they follow any resize. Not while a dialog shows.</summary>
public sealed class FullScreenKeys : Component
{
    protected override void Update()
    {
        var input = Engine.Input;
        bool asked = input.GetKeyDown(Key.F11) || (input.Alt && input.GetKeyDown(Key.Enter));
        if (asked && !DialogsControl.dialogActive) Engine.Screen.ToggleFullScreen();
    }
}
