using Quillmere.Platform.Core;

namespace Quillmere.Screens.Flow;

/// <summary>Switches the main scene's screens by number and remembers the last main screen.</summary>
public sealed partial class ScreensControl : Component
{
}
