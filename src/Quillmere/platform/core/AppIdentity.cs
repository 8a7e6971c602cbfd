namespace Quillmere.Platform.Core;

/// <summary>Who the engine runs: the window's title, the folder name of its data under the user's data folder,
/// and the solution file that marks a source checkout (whose <c>assets/</c> folder is the resource root).</summary>
public sealed record AppIdentity(string Title, string DataFolderName, string CheckoutMarker);
