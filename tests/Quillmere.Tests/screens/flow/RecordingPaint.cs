/*
 * Stands in for both the paint plane and its screen layout, painting nothing and noting setup
 * calls as text in order. The picture number is read from ScreensControl.textureNum at call time,
 * so the notes show which picture was current.
 */
using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;
using Quillmere.Tests.Host;
using Quillmere.Scenes;

namespace Quillmere.Tests.Screens.Flow;

internal sealed class RecordingPaint : IPaintPlane, IPaintScreenLayout
{
    public readonly List<string> Calls = new();
    /// <summary>Pictures whose saved progress holds colouring to continue.</summary>
    public readonly HashSet<int> WithProgress = new();
    public void SetUpPaintPlane(string source) => Calls.Add($"SetUpPaintPlane({source}) picture {ScreensControl.textureNum}");
    public bool HasProgressToContinue(int n) => WithProgress.Contains(n);
    public void SetUpLeftAndRightPoints() => Calls.Add("SetUpLeftAndRightPoints");
}
