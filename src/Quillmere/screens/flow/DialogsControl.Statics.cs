using Quillmere.Ui;

namespace Quillmere.Screens.Flow;

public sealed partial class DialogsControl
{
    /// <summary>A dialog is showing: screens ignore their back key and, where they say so, their taps.</summary>
    public static bool dialogActive
    {
        get => OpenDialog.Active;
        set => OpenDialog.Active = value;
    }

    internal static void ResetStatics() => dialogActive = false;
}
