/*
 * Draws the button images in their normal and pressed looks and hands each to the catalogue, which
 * is given its file name, group and a note on its use. Run walks a table of round buttons, then
 * makes the wide go button and the blank wide ones. DrawRound and DrawWide paint in the same
 * order, each layer over the last: shadow, gradient face, rim, gloss, icon. A Face supplies the
 * colours, and an icon is a callback that draws through an IconPen already mapped onto the button.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Kit;

namespace Quillmere.ArtForge;

/// <summary>The face of a button: its gradient, rim and the colours its icon takes.</summary>
internal sealed record Face(SKColor Top, SKColor Bottom, SKColor Rim, SKColor IconMain, SKColor IconLine)
{
    /// <summary>
    /// Inside this record the plain names Cream, Teal and Coral mean these presets, so the palette
    /// colours need the Kit prefix.
    /// </summary>
    public static readonly Face Cream = new(new(0xFF, 0xFE, 0xFB), new(0xF5, 0xEC, 0xDF), new(0xE0, 0xD2, 0xBF), Kit.Teal, Kit.TealDark);
    public static readonly Face Teal = new(Kit.TealLight, Kit.Teal, Kit.TealDark, Kit.Cream, Kit.TealDark);
    public static readonly Face Coral = new(Kit.CoralLight, Kit.Coral, Kit.CoralDark, Kit.Cream, Kit.CoralDark);

    /// <summary>
    /// Worked out on each access, so it follows the gradient of a copy made with "with".
    /// </summary>
    public SKColor Middle => Mix(Top, Bottom, 0.5f);

    /// <summary>
    /// Returns a darkened copy and leaves the shared preset untouched; rim and icon colours carry
    /// over unchanged.
    /// </summary>
    public Face Pressed() => this with { Top = Darker(Top, 0.95f), Bottom = Darker(Bottom, 0.94f) };
}

internal static class Buttons
{
    /// <summary>
    /// The layout numbers in DrawRound are written for a 160 px canvas and scaled by size / Size,
    /// so changing this value alone does not rescale the drawing.
    /// </summary>
    public const int Size = 160;

    /// <summary>
    /// Name becomes the file name, so it must be unique or two buttons would be saved under one
    /// path. Use is the note stored with the normal look.
    /// </summary>
    private sealed record ButtonDef(string Name, Face Face, Action<IconPen> Icon, string Use, SKColor? Main = null, SKColor? Line = null);

    public static void Run(Catalogue cat)
    {
        // Here the plain names Coral and CoralDark come from Kit, through the static using.
        var closeFace = Face.Cream with { IconMain = Coral, IconLine = CoralDark };
        ButtonDef[] all =
        [
            new("back", Face.Cream, Icons.Back, "BackButton on every screen (paint header, language, share)"),
            new("settings", Face.Cream, Icons.Gear, "SettingsButton (paint header, library, language)"),
            new("undo", Face.Cream, Icons.Undo, "UndoButton in the paint header (a long press opens the reset confirmation)"),
            new("share", Face.Cream, Icons.Share, "ShareButton in the paint header"),
            new("music_on", Face.Cream, Icons.MusicOn, "MusicButton, on look (musicOnOff[0])"),
            new("music_off", Face.Cream, p => Icons.MusicOff(p, Face.Cream.Middle), "MusicButton, off look (musicOnOff[1])"),
            new("eyedropper", Face.Cream, Icons.Eyedropper, "PipetaGO: switches the eyedropper on"),
            new("eyedropper_done", Face.Teal, Icons.Check, "DoneButton: takes the eyedropper's colour"),
            new("eyedropper_cancel", Face.Coral, Icons.Cross, "CancelButton: leaves the eyedropper"),
            new("arrow_left", Face.Cream, Icons.ArrowLeft, "LeftArrowButton: previous palette page"),
            new("arrow_right", Face.Cream, Icons.ArrowRight, "RightArrowButton: next palette page"),
            new("arrow_down", Face.Cream, Icons.ArrowDown, "color_shade_arrow_down: puts the shade row away"),
            new("palette_chooser", Face.Cream, Icons.Palette, "ColorPaletteChooserWrap: opens and closes the palette chooser"),
            new("chooser_standard", Face.Cream, Icons.StandardPalette, "StandardButton in the chooser: the standard palette"),
            new("chooser_shades", Face.Cream, Icons.Shades, "ShadesButton in the chooser: the shades palette"),
            new("chooser_my_palette", Face.Cream, Icons.Heart, "MyPalleteButton in the chooser: my palette"),
            new("home", Face.Cream, Icons.Home, "HomeButton (share and language screens)"),
            new("save", Face.Teal, Icons.Save, "SaveShareButton on the share screen: into the Pictures folder"),
            new("share_more", Face.Coral, Icons.Share, "DefaultShareButton on the share screen: the system's own way to open or share"),
            new("next", Face.Teal, Icons.Next, "next picture / forward"),
            new("delete", Face.Coral, Icons.Trash, "my works: enters delete mode"),
            new("finish_deleting", Face.Teal, Icons.Check, "my works: leaves delete mode"),
            new("close", closeFace, Icons.Cross, "CloseButton of every dialog"),
            new("yes", Face.Teal, Icons.Check, "YesButton of confirmations; also the colour picker's ButtonSetColor"),
            new("no", Face.Coral, Icons.Cross, "NoButton of confirmations"),
            new("continue", Face.Teal, Icons.Play, "ContinueProgress in the continue dialog"),
            new("start_over", Face.Coral, Icons.Restart, "StartOver in the continue dialog"),
            new("more_apps", Face.Cream, Icons.MoreApps, "MoreGamesButton in the library"),
            new("rate", Face.Cream, Icons.RateStar, "the settings dialog's rate row"),
            new("credits", Face.Cream, Icons.Book, "the settings dialog's credits row (about screen)"),
            new("tutorial", Face.Cream, Icons.Bulb, "the settings dialog's how-to-play row (tutorial screen)"),
            new("hint", Face.Cream, Icons.Hint, "HintButton in the paint screen's tool row: what is left to colour glows"),
        ];
        // Each entry yields two files: "back" gives ui/back.png and ui/back_pressed.png. A fresh
        // surface per look keeps one drawing from showing through the other.
        foreach (var s in all)
        {
            foreach (bool pressed in new[] { false, true })
            {
                using var surf = Surface(Size, Size);
                DrawRound(surf.Canvas, s.Face, s.Icon, pressed);
                string name = pressed ? $"ui/{s.Name}_pressed.png" : $"ui/{s.Name}.png";
                cat.Save(surf, name, "Buttons", pressed ? $"pressed look of {s.Name}" : s.Use);
            }
        }

        foreach (bool pressed in new[] { false, true })
        {
            using var surf = Surface(320, Size);
            DrawWide(surf.Canvas, 320, Face.Teal, Icons.Play, pressed, 1.15f);
            cat.Save(surf, pressed ? "ui/go_pressed.png" : "ui/go.png", "Buttons",
                pressed ? "pressed look of go" : "GoButton of the loading screen (wide, no text)");
        }

        (string name, Face face)[] wides = [("teal", Face.Teal), ("coral", Face.Coral), ("cream", Face.Cream)];
        // Stretching needs the rounded ends to stay inside the 48 px side borders. At height 128
        // the corner curve ends about 35 px from the side and the gloss curve about 45 px, so a
        // larger pad or radius in DrawWide soon breaks this.
        foreach (var (n, face) in wides)
        {
            foreach (bool pressed in new[] { false, true })
            {
                using var surf = Surface(256, 128);
                DrawWide(surf.Canvas, 256, face, null, pressed, 1f, 128);
                cat.Save(surf, pressed ? $"ui/button_wide_{n}_pressed.png" : $"ui/button_wide_{n}.png", "Buttons",
                    pressed ? $"pressed look of button_wide_{n}" :
                    "blank text button, 9-slice: borders 48 px left/right, 40 px top/bottom; label drawn by the game");
            }
        }
    }

    /// <summary>A round button: soft shadow, gradient face, rim, top sheen, icon.</summary>
    public static void DrawRound(SKCanvas c, Face face, Action<IconPen>? icon, bool pressed, float size = Size)
    {
        // Scales each length below, so a button drawn at size 80 has k = 0.5 and looks like the
        // full one at half size.
        float k = size / Size;
        var f = pressed ? face.Pressed() : face;
        // Pressing moves the centre down 3 px and shrinks the radius by 2: the top edge drops from
        // 10 to 15 while the bottom edge only moves from 138 to 139, so the button seems to sink.
        // The room left below is for the shadow.
        float cx = 80 * k, cy = (pressed ? 77 : 74) * k, r = (pressed ? 62 : 64) * k;
        // This disc is there for its shadow; the gradient disc of the same size then covers it.
        using (var sh = Fill(f.Bottom))
        {
            sh.ImageFilter = DropShadow((pressed ? 2 : 6) * k, (pressed ? 2.5f : 5f) * k);
            c.DrawCircle(cx, cy, r, sh);
        }
        using (var g = Fill(f.Top))
        {
            // The gradient runs exactly from the top to the bottom of the disc, so both end
            // colours are reached at its edges.
            g.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy - r), new SKPoint(cx, cy + r),
                [f.Top, f.Bottom], SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r, g);
        }
        // A stroke is centred on its path, so pulling the radius in by half the width keeps the
        // rim's outer edge on the edge of the face.
        using (var rim = Stroke(f.Rim, 3 * k)) c.DrawCircle(cx, cy, r - 1.5f * k, rim);
        // The oval fits inside the rim and ends just above the centre; it is drawn before the
        // icon, so the gloss never veils it.
        Sheen(c, new SKRect(cx - r * 0.72f, cy - r * 0.9f, cx + r * 0.72f, cy - r * 0.02f), pressed ? 40 : 70);
        if (icon == null) return;
        float s = (pressed ? 0.78f : 0.8f) * k;
        // Scale comes first and the move second, so an icon drawn around (0, 0) lands on the
        // button's centre. Unpressed at full size, the icon point (50, 0) goes to (80 + 40, 74).
        // In the other order the move would be scaled too.
        var map = SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateTranslation(cx, cy));
        icon(new IconPen(c, map, f.IconMain, f.IconLine));
    }

    /// <summary>A wide rounded button, corner radius a quarter of its face height.</summary>
    public static void DrawWide(SKCanvas c, float w, Face face, Action<IconPen>? icon, bool pressed, float iconScale, float h = Size)
    {
        var f = pressed ? face.Pressed() : face;
        // The pressed face loses at the bottom of its height what its top drops, so its lower edge
        // stays put. For h = 160, pad is 12: the face runs from 12 to 138.4, and pressed from 15.6
        // to the same 138.4.
        float pad = h * 0.075f, top = pressed ? pad * 1.3f : pad, faceH = h - pad * 2.8f - (pressed ? pad * 0.3f : 0);
        var rect = new SKRect(pad + (pressed ? 2 : 0), top, w - pad - (pressed ? 2 : 0), top + faceH);
        float rad = faceH / 4;
        using (var sh = Fill(f.Bottom))
        {
            sh.ImageFilter = DropShadow(pressed ? 2 : h * 0.035f, pressed ? 2.5f : h * 0.03f);
            c.DrawRoundRect(rect, rad, rad, sh);
        }
        using (var g = Fill(f.Top))
        {
            g.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [f.Top, f.Bottom], SKShaderTileMode.Clamp);
            c.DrawRoundRect(rect, rad, rad, g);
        }
        // The rim width, like the other plain pixel values here, does not scale with h, so a lower
        // button gets a relatively heavier rim.
        using (var rim = Stroke(f.Rim, 3))
        {
            // SKRect is a struct, so inner is a copy and rect keeps its size for the gloss and
            // icon below. The radius shrinks with the inset to keep the rim parallel to the
            // corner.
            var inner = rect; inner.Inflate(-1.5f, -1.5f);
            c.DrawRoundRect(inner, rad - 1.5f, rad - 1.5f, rim);
        }
        // Starts 4 px down, just clear of the 3 px rim, and ends at the middle of the face.
        var sheen = new SKRect(rect.Left + rad * 0.6f, rect.Top + 4, rect.Right - rad * 0.6f, rect.MidY);
        using (var sp = Fill(White.WithAlpha((byte)(pressed ? 40 : 70))))
        {
            sp.Shader = SKShader.CreateLinearGradient(new SKPoint(0, sheen.Top), new SKPoint(0, sheen.Bottom),
                [White.WithAlpha((byte)(pressed ? 40 : 70)), White.WithAlpha(0)], SKShaderTileMode.Clamp);
            c.DrawRoundRect(sheen, rad * 0.8f, rad * 0.8f, sp);
        }
        if (icon == null) return;
        float s = 0.8f * iconScale * (pressed ? 0.97f : 1f);
        // Centred on the face and not on the canvas, so the icon sinks with a pressed button; the
        // 4 px shift moves it right of the middle.
        var map = SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateTranslation(rect.MidX + 4, rect.MidY));
        icon(new IconPen(c, map, f.IconMain, f.IconLine));
    }

    /// <summary>A faint white gloss across the upper part of a shape.</summary>
    public static void Sheen(SKCanvas c, SKRect r, int alpha)
    {
        // The gloss fades from alpha at the top of r to nothing at its bottom. The value is cast
        // to a byte, so callers must stay within 0 to 255.
        using var p = Fill(White);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
            [White.WithAlpha((byte)alpha), White.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawOval(r, p);
    }
}
