/*
 * Opens screens by tapping their buttons in a headless main scene and measures, in world units,
 * where named parts end up horizontally. SpanOf turns an object's name into its left and right
 * edge, and the HUD camera converts the window's left and right pixel edges into the same units
 * for comparison. The first test walks through Cases, with a new scene for each entry, so a tap
 * sequence always starts from the opening screen; the second measures the paint screen's header.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Newsletter;
using Quillmere.Tests.Screens.Dialogs;
using Quillmere.Tests.Screens.Paint;

namespace Quillmere.Tests.Ui;

/// <summary>The screens opened from the library and the settings dialog, at every window shape down to 9:21: what
/// they show stays inside the window, and each header title stays clear of its back button.</summary>
[Collection("statics")]
public sealed class NarrowWindowTests
{
    /// <summary>
    /// The height stays at 960, so only the width changes the shape: 540 is 9:16, 720 is 3:4 and
    /// 411 is about 9:21.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 600, 960 }, { 720, 960 }, { 411, 960 } };

    /// <summary>How each screen is reached, the parts that must stay inside the window, and its title (null: none to check).</summary>
    private static readonly (string Screen, string[] Taps, string[] Inside, string? Title)[] Cases =
    {
        ("about", new[] { "SettingsButton", "SettingsCreditsButton" },
            new[] { "AboutText", "AboutTagline", "RateThisAppButton" }, "AboutTitle"),
        ("how to play", new[] { "SettingsButton", "SettingsTutorialButton" },
            new[] { "TutorialCard", "TutorialSkipButton", "TutorialNextButton", "TutorialCaption" }, "TutorialTitle"),
        ("newsletter", new[] { "SettingsButton", "SettingsSubscribeButton" },
            new[] { "FormCard", EmailSubscription.NameFieldName, EmailSubscription.EmailFieldName, "IntroParagraph" }, "NewsletterTitle"),
        ("my works", new[] { "MyWorksButton" },
            new[] { "LibraryButtonLabel", "MyWorksButtonLabel", "InspirationButtonLabel" }, null),
    };

    /// <summary>World x span of an active object as drawn: its collider, its text or its sprite.</summary>
    private static (float Min, float Max) SpanOf(Engine engine, string name)
    {
        var go = engine.Find(name) ?? throw new InvalidOperationException($"no active object {name}");
        float x = go.Transform.Position.X, half;
        // The collider comes first, so an object that also has a label or sprite is judged by its
        // hit area. Its bounds are already in world units.
        if (go.GetComponent<BoxCollider>() is { } box) return (box.WorldBounds.Min.X, box.WorldBounds.Max.X);
        // For a label or sprite the span is half the width to either side of the position, which
        // assumes it is drawn centred there. Math.Abs below keeps the half width positive for a
        // sprite mirrored by a negative scale.
        if (go.GetComponent<TextLabel>() is { } label) half = label.MeasureTextWorld().X / 2;
        else half = Math.Abs(go.GetComponent<SpriteRenderer>()!.Size.X * go.Transform.LossyScale.X) / 2;
        return (x - half, x + half);
    }

    [Theory, MemberData(nameof(Shapes))]
    public void Every_screen_stays_inside_the_window_with_its_title_clear_of_back(int width, int height)
    {
        foreach (var (screen, taps, inside, title) in Cases)
        {
            // Disposed at the end of each pass, also when the continue below ends it early, so one
            // scene is gone before the next is built.
            using var s = new MainSceneRun(width: width, height: height);
            foreach (var tap in taps) s.Tap(tap);
            // Lets 0.3 seconds of frames pass after the last tap, so the opened screen has been
            // laid out before it is measured.
            s.Run.Run(0.3f);
            float left = s.Hud.ScreenToWorld(Vector2.Zero).X, right = s.Hud.ScreenToWorld(new Vector2(width, 0)).X;
            foreach (var name in inside)
            {
                var (min, max) = SpanOf(s.Engine, name);
                // The 0.001 allowance absorbs float rounding for a part that sits exactly on the
                // window's edge.
                Assert.True(min >= left - 0.001f && max <= right + 0.001f,
                    $"{screen} at {width}x{height}: {name} spans {min:0.00}..{max:0.00}, the window {left:0.00}..{right:0.00}");
            }
            if (title == null) continue;
            // The comparison is strict: a title that starts exactly where the back button ends
            // also fails.
            float backRight = SpanOf(s.Engine, "BackButton").Max, titleLeft = SpanOf(s.Engine, title).Min;
            Assert.True(titleLeft > backRight, $"{screen} at {width}x{height}: the title starts at {titleLeft:0.00}, under the back button (to {backRight:0.00})");
        }
    }

    [Theory, MemberData(nameof(Shapes))]
    public void The_paint_header_ends_sit_as_far_in_from_either_edge_inside_the_window(int width, int height)
    {
        using var run = new PaintScreenRun(width: width, height: height);
        run.Run.Run(0.3f);
        float left = run.Hud.ScreenToWorld(Vector2.Zero).X, right = run.Hud.ScreenToWorld(new Vector2(width, 0)).X;
        var (backMin, backMax) = SpanOf(run.Engine, "BackButton");
        var (shareMin, shareMax) = SpanOf(run.Engine, "ShareButton");
        Assert.True(backMin >= left && shareMax <= right, $"at {width}x{height} the header spans {backMin:0.00}..{shareMax:0.00}, the window {left:0.00}..{right:0.00}");
        // Both gaps must agree to three decimals: if the back button starts 0.15 in from the left
        // edge, the share button has to end 0.15 in from the right one.
        Assert.Equal(backMin - left, right - shareMax, 3);
    }
}
