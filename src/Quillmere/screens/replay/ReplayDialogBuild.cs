using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Screens.Flow;
using Quillmere.Ui;

namespace Quillmere.Screens.Replay;

/// <summary>The replay dialog's objects: title, the picture on its card, the save-video button (with the label
/// that stands in for it while a video is being made) and the close button.</summary>
public static class ReplayDialogBuild
{
    public const float PictureY = 0.35f, PictureSide = 4.2f;

    /// <summary>The round play badge that opens the replay, in the look of every screen that offers it.</summary>
    public static GameObject Badge(Engine engine, string name, Transform parent, Vector3 at, float size, int order) =>
        UiKit.Button(engine, name, parent, at, "continue", () => UiArt.OutlinedRoundRect(160, 160, UiColors.Teal, UiColors.TealDark, 80),
            new Vector2(size), order);

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var size = ReplayDialog.PanelSize;
        var texts = ReplayDialog.Texts;
        var root = DialogParts.Frame(engine, ReplayDialog.ObjectName, size);
        var dialog = root.AddComponent<ReplayDialog>();
        dialog.dialogCon = scene.DialogsControl;
        dialog.Buttons.HudCamera = scene.HudCamera;

        DialogParts.Title(engine, texts, ReplayDialog.TitleText, "ReplayTitle", root.Transform, new Vector3(-0.25f, size.Y / 2 - 0.68f, -0.1f),
            "Watch it again", 0.4f, DialogParts.SortingOrder + 2, maxWidth: size.X - 1.9f);
        dialog.picture = ScreenChrome.PictureCard(engine, root.Transform, "ReplayPicture", new Vector3(0, PictureY, -0.1f), PictureSide,
            DialogParts.SortingOrder + 2);
        var save = DialogParts.TextButton(engine, texts, root, "SaveVideoButton", new Vector3(0, -size.Y / 2 + 0.85f, -0.15f), "button_wide_teal",
            UiColors.Teal, new Vector2(3.4f, 0.85f), ReplayDialog.SaveVideoText, "Save video");
        save.Caption.MaxWidth = 3.0f;
        dialog.saveButton = save.Button;
        var saving = DialogParts.Text(engine, texts, "SavingVideoLabel", root, new Vector3(0, -size.Y / 2 + 0.85f, 0), ReplayDialog.SavingText,
            "Saving the video…", 0.3f, bold: true, maxWidth: 4.2f);
        dialog.savingLabel = saving.GameObject;
        saving.GameObject.SetActive(false);
        DialogParts.CloseButton(engine, root, size);
        root.SetActive(false);
        return root;
    }
}
