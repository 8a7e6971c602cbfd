using Quillmere.Platform.Core;

namespace Quillmere.Host;

/// <summary>The one gateway to the host activity: named commands out, named callbacks in.</summary>
public sealed partial class Communication : Component
{
}
