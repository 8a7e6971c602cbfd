using Quillmere.Platform.Audio;
using Quillmere.Platform.Core;
using Quillmere.Keys;

namespace Quillmere.Host;

/// <summary>Plays the app's sounds by number, all under the music switch. Lives on "Sounds", kept
/// across scene loads; screens find it by that name.</summary>
public sealed class SoundControl : Component
{
    public const string ObjectName = "Sounds";
    public const int Click = 0, Fill = 1, Music = 2, Finished = 3, PictureOpened = 4, Pen = 5;
    private static readonly string?[] Clips = { "sounds/click", "sounds/fill", "sounds/music", "sounds/finished", "sounds/opened", "sounds/pen" };

    public SoundSource[] Sounds { get; private set; } = Array.Empty<SoundSource>();

    /// <summary>The "Sounds" object with its six sources (2 repeats).</summary>
    public static SoundControl Create(Engine engine)
    {
        var go = engine.CreateObject(ObjectName);
        var control = go.AddComponent<SoundControl>();
        control.Sounds = new SoundSource[Clips.Length];
        for (int i = 0; i < Clips.Length; i++)
        {
            var source = engine.CreateObject("Sound" + i, go.Transform).AddComponent<SoundSource>();
            source.Clip = Clips[i];
            source.Loop = i == Music;
            control.Sounds[i] = source;
        }
        return control;
    }

    protected override void Awake() => GameObject.KeepAcrossScenes();

    private bool SoundOn => Engine.Settings.HasKey(StoredKeys.MusicON);

    public void PustiZvuk(int zvuk)
    {
        if (SoundOn && !Sounds[zvuk].IsPlaying) Sounds[zvuk].Play();
    }

    /// <summary>Music on or off, remembered in the settings; the loop follows at once when the sounds exist.</summary>
    public static void SetMusic(Engine engine, SoundControl? sound, bool on)
    {
        if (on)
        {
            StoredKeys.Mark(engine.Settings, StoredKeys.MusicON);
            sound?.PustiLoop(Music);
        }
        else
        {
            engine.Settings.DeleteKey(StoredKeys.MusicON);
            sound?.ZaustaviLoop(Music);
        }
    }

    public void PustiLoop(int zvuk) => PustiZvuk(zvuk);
    public void ZaustaviLoop(int zvuk) => Sounds[zvuk].Stop();
    public void PuzirajLoop(int zvuk) => Sounds[zvuk].Pause();
    public void ZaustaviZvuk(int zvuk) => Sounds[zvuk].Stop();
}
