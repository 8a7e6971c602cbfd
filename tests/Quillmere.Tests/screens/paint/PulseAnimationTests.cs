/*
 * Checks the timing and the size change of the pulse by running an engine frame by frame. RunFor
 * watches the animator flag and notes the engine time whenever a play begins, and the tests
 * compare those times with the moment the element was shown. Random is replaced by a seeded one
 * where the waits or the play need to be repeatable.
 */
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Paint;
using Quillmere.Tests.Host;

namespace Quillmere.Tests.Screens.Paint;

public sealed class PulseAnimationTests : IDisposable
{
    private readonly TestRun _t = new();
    private readonly GameObject _element;
    private readonly PulseAnimation _pulse;
    private readonly List<float> _plays = new();
    private bool _was;

    public PulseAnimationTests()
    {
        _element = _t.Engine.CreateObject("ColorPaletteChooserWrap");
        _element.AddComponent<SpriteRenderer>();
        _pulse = PulseAnimation.AddTo(_element);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Notes a play only when the flag turns from off to on, so a flag that stays on for several
    /// frames counts once. The last state is kept in a field and carries over between calls.
    /// </summary>
    private void RunFor(float seconds)
    {
        int frames = (int)MathF.Round(seconds / _t.Run.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            _t.Run.Frame();
            bool on = _element.GetComponent<Animator>()!.GetBool(PulseAnimation.Flag);
            if (on && !_was) _plays.Add(_t.Engine.Time.Time);
            _was = on;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_pulse_plays_again_and_again_a_whole_number_of_seconds_from_5_to_9_apart(int seed)
    {
        _pulse.random = new Random(seed);
        // Hiding and showing the element starts a new wait, now drawn from the seeded generator
        // and measured from a known time.
        _element.SetActive(false);
        _element.SetActive(true);
        float shown = _t.Engine.Time.Time;
        RunFor(400);
        // Putting the showing time in front makes the first wait a gap as well. Gaps of at most 9
        // seconds give at least 44 plays in 400 seconds, so 40 leaves some room.
        var gaps = _plays.Prepend(shown).Zip(_plays, (a, b) => b - a).ToArray();
        Assert.True(gaps.Length >= 40, $"{gaps.Length} plays");
        foreach (float gap in gaps)
        {
            float whole = MathF.Round(gap);
            Assert.InRange(whole, PulseAnimation.MinSeconds, PulseAnimation.MaxSeconds);
            Assert.InRange(gap - whole, -0.02f, 0.02f);
        }
        // Each whole second from 5 to 9 must turn up, so the upper limit has to be included in the
        // draw.
        Assert.Equal(new[] { 5f, 6, 7, 8, 9 }, gaps.Select(g => MathF.Round(g)).Distinct().Order());
    }

    [Fact]
    public void A_hidden_element_does_not_pulse_and_waits_afresh_when_shown()
    {
        // Three seconds is shorter than the shortest wait, so the element is hidden before its
        // first play.
        RunFor(3);
        _element.SetActive(false);
        RunFor(20);
        Assert.Empty(_plays);
        _element.SetActive(true);
        float shown = _t.Engine.Time.Time;
        RunFor(10);
        Assert.NotEmpty(_plays);
        Assert.True(_plays[0] - shown >= PulseAnimation.MinSeconds - 0.02f);
    }

    [Fact]
    public void One_play_swells_the_element_and_brings_it_back_to_its_size()
    {
        _pulse.random = new Random(3);
        float biggest = 1;
        for (int i = 0; i < 60 * 10; i++)
        {
            _t.Run.Frame();
            // The largest scale is kept along the way because the element is back at its normal
            // size by the end.
            biggest = Math.Max(biggest, _element.Transform.LocalScale.X);
        }
        Assert.True(biggest > 1.05f, $"{biggest}");
        Assert.Equal(1, _element.Transform.LocalScale.X, 3);
    }
}
