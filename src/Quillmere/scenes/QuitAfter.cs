using Quillmere.Platform.Core;

namespace Quillmere.Scenes;

/// <summary>Ends the run after a number of seconds.</summary>
public sealed class QuitAfter : Component
{
    public float Seconds { get; set; }

    protected override void Update()
    {
        Seconds -= Engine.Time.UnscaledDeltaTime;
        if (Seconds <= 0) Engine.Quit();
    }
}
