using Quillmere.Platform.Core;

namespace Quillmere.Ui;

/// <summary>A tab of a tab bar and the part that marks it as the active one.</summary>
public sealed record ScreenTab(GameObject Button, GameObject Highlight);
