using System.Collections;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Screens.Paint;

/// <summary>Plays its element's own animation again and again, a whole number of seconds from 5 to 9 apart, drawn
/// at random each time, to draw the eye to it. It waits while the element is hidden and starts afresh when shown.</summary>
public sealed class PulseAnimation : Component
{
    public const int MinSeconds = 5, MaxSeconds = 9;
    /// <summary>The animation flag of the element's pulse.</summary>
    public const string Flag = "pulse";
    private const float PulseScale = 1.1f, PulseHalf = 0.15f;

    /// <summary>Where the waits are drawn from (a seeded one makes the intervals repeatable).</summary>
    public Random random = Random.Shared;

    /// <summary>Gives an element a pulse: a short swell of its scale, played every few seconds.</summary>
    public static PulseAnimation AddTo(GameObject element)
    {
        var animator = element.GetComponent<Animator>() ?? element.AddComponent<Animator>();
        animator.AddClip(new ScaleClip(Flag, PulseScale, PulseHalf));
        return element.AddComponent<PulseAnimation>();
    }

    /// <summary>The next wait, in whole seconds.</summary>
    public static int NextInterval(Random random) => random.Next(MinSeconds, MaxSeconds + 1);

    protected override void OnEnable() => StartRoutine(nameof(Pulsiraj));

    protected override void OnDisable()
    {
        StopRoutine(nameof(Pulsiraj));
        StopRoutine(nameof(Settle));
        GetComponent<Animator>()?.SetBool(Flag, false);
    }

    private IEnumerator Pulsiraj()
    {
        yield return Wait.Seconds(NextInterval(random));
        GetComponent<Animator>()?.SetBool(Flag, true);
        StartRoutine(nameof(Settle));
        StartRoutine(nameof(Pulsiraj));
    }

    // The swell goes back down once it has grown, so one play is one beat.
    private IEnumerator Settle()
    {
        yield return Wait.Seconds(PulseHalf);
        GetComponent<Animator>()?.SetBool(Flag, false);
    }
}
