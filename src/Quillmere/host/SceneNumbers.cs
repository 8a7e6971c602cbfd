namespace Quillmere.Host;

/// <summary>The game's scenes by number and name: the first scene (bridge and loading screen), the main scene
/// (every screen and dialog), the short loading scene between them, and the canvas alone for development.</summary>
public static class SceneNumbers
{
    public const int FirstScene = 0, MainScene = 1, LoadingScene = 2, CanvasAlone = 3;
    public const string FirstSceneName = "FirstScene", MainSceneName = "MainScene", LoadingSceneName = "LoadingScene",
        CanvasAloneName = "Canvas";
    /// <summary>What a second copy of the app shows before it quits; never reached from the others.</summary>
    public const int SecondCopy = 4;
    public const string SecondCopyName = "SecondCopy";
}
