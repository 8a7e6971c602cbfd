namespace Quillmere.Ui;

/// <summary>Whether a dialog is showing. Kept on this floor because buttons and hit-area guards read it; the
/// dialog switching above sets it (as <c>DialogsControl.dialogActive</c>).</summary>
public static class OpenDialog
{
    public static bool Active;
}
