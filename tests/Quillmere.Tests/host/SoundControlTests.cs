/*
 * Checks the sound component: its six sources, the "MusicON" setting that lets them play, and its
 * survival across scene loads. Playback advances with the engine's frames, so tests move time by
 * running frames of known length.
 */
using Quillmere.Host;
using Quillmere.Tests.Host;
using Quillmere.Scenes;

namespace Quillmere.Tests.Host;

[Collection("statics")]
public sealed class SoundControlTests : IDisposable
{
    private readonly TestRun _t = new();
    private readonly SoundControl _sound;

    public SoundControlTests()
    {
        GameStatics.ResetAll();
        _sound = SoundControl.Create(_t.Engine);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The position in Sounds is what callers pass as a sound number, so the order is fixed; the
    /// music at 2 is the one source that loops.
    /// </summary>
    [Theory]
    [InlineData(0, "sounds/click", false)]
    [InlineData(1, "sounds/fill", false)]
    [InlineData(2, "sounds/music", true)]
    [InlineData(3, "sounds/finished", false)]
    [InlineData(4, "sounds/opened", false)]
    [InlineData(5, "sounds/pen", false)]
    public void Six_sources_with_the_music_repeating(int n, string? clip, bool loop)
    {
        Assert.Equal(6, _sound.Sounds.Length);
        Assert.Equal(clip, _sound.Sounds[n].Clip);
        Assert.Equal(loop, _sound.Sounds[n].Loop);
    }

    /// <summary>
    /// The setting is absent after a fresh start, which counts as off, and it silences single
    /// sounds as well as the music.
    /// </summary>
    [Fact]
    public void Without_the_music_switch_nothing_plays()
    {
        _sound.PustiZvuk(SoundControl.Click);
        _sound.PustiLoop(SoundControl.Music);
        Assert.DoesNotContain(_sound.Sounds, s => s.IsPlaying);
    }

    /// <summary>
    /// The second click comes at 0.04 s, and at 0.08 s the first, 0.06 s long, is over. A restarted
    /// click would be only 0.04 s in.
    /// </summary>
    [Fact]
    public void A_click_while_the_click_still_plays_does_not_restart_it()
    {
        _t.Settings.SetString("MusicON", "sss");
        _sound.PustiZvuk(SoundControl.Click); // 0.06 s long
        for (int i = 0; i < 4; i++) _t.Run.Frame(0.01f);
        _sound.PustiZvuk(SoundControl.Click);
        for (int i = 0; i < 4; i++) _t.Run.Frame(0.01f);
        Assert.False(_sound.Sounds[SoundControl.Click].IsPlaying); // a restart would still be playing
    }

    /// <summary>
    /// Stopping must not depend on the setting being off, and a stopped source must accept a new
    /// start.
    /// </summary>
    [Fact]
    public void Stopping_the_music_works_with_the_switch_on_and_it_starts_again()
    {
        _t.Settings.SetString("MusicON", "sss");
        _sound.PustiLoop(SoundControl.Music);
        _t.Run.Run(1);
        Assert.True(_sound.Sounds[SoundControl.Music].IsPlaying);
        _sound.ZaustaviLoop(SoundControl.Music);
        Assert.False(_sound.Sounds[SoundControl.Music].IsPlaying);
        _sound.PustiLoop(SoundControl.Music);
        Assert.True(_sound.Sounds[SoundControl.Music].IsPlaying);
    }

    /// <summary>
    /// Loading an empty scene would remove ordinary objects; finding the same instance by name
    /// shows that it was neither destroyed nor created anew.
    /// </summary>
    [Fact]
    public void The_sound_control_survives_scene_loads()
    {
        _t.Engine.Scenes.Register(5, "Empty", _ => { });
        _t.Engine.Scenes.Load(5);
        _t.Run.Frame();
        Assert.Same(_sound, _t.Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>());
    }
}
