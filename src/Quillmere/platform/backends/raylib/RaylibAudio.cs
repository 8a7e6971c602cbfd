/*
 * Plays audio files through raylib, each as a voice that is either streamed or loaded whole, as
 * chosen when it is created. The device lists its voices so that Update can refill the streams and
 * Dispose can unload those still listed before it closes the audio device. Update must run
 * regularly while a stream plays, because raylib refills music buffers only when asked. A voice
 * disposed on its own takes itself off the list.
 */
using Quillmere.Platform.Audio;
using Raylib_cs;

namespace Quillmere.Platform.Backends.RaylibWindow;

/// <summary>raylib's audio device. Looping sources stream (seamless loop); short sounds load whole.</summary>
internal sealed class RaylibAudio : IAudioDevice
{
    private readonly List<Voice> _voices = new();
    private float _master = 1;

    public float MasterVolume
    {
        get => _master;
        set { _master = value; Raylib.SetMasterVolume(value); }
    }

    public IAudioVoice? CreateVoice(string filePath, bool streamed)
    {
        var v = new Voice(filePath, streamed, this);
        _voices.Add(v);
        return v;
    }

    public void Update(float dt)
    {
        foreach (var v in _voices) v.Pump();
    }

    internal void Remove(Voice v) => _voices.Remove(v);

    public void Dispose()
    {
        // Walks a copy, since each voice's Dispose removes it from _voices and changing a list
        // while enumerating it throws.
        foreach (var v in _voices.ToArray()) v.Dispose();
        Raylib.CloseAudioDevice();
    }

    internal sealed class Voice : IAudioVoice
    {
        private readonly RaylibAudio _device;
        private readonly bool _streamed;
        /// <summary>
        /// Only one of _sound and _music is loaded, as _streamed says; the other stays at its
        /// default, so every raylib call must branch on _streamed first.
        /// </summary>
        private Sound _sound;
        private Music _music;
        /// <summary>
        /// Used for streams alone: true from Play until Stop or Pause. It stays true when a stream
        /// runs out by itself, so IsPlaying asks raylib too.
        /// </summary>
        private bool _playing;
        private bool _loop;
        private float _volume = 1;

        public Voice(string path, bool streamed, RaylibAudio device)
        {
            _device = device;
            _streamed = streamed;
            if (streamed) _music = Raylib.LoadMusicStream(path);
            else _sound = Raylib.LoadSound(path);
        }

        public bool Loop
        {
            get => _loop;
            set { _loop = value; if (_streamed) _music.Looping = value; }
        }

        public float Volume
        {
            get => _volume;
            set { _volume = value; if (_streamed) Raylib.SetMusicVolume(_music, value); else Raylib.SetSoundVolume(_sound, value); }
        }

        public bool IsPlaying => _streamed ? _playing && Raylib.IsMusicStreamPlaying(_music) : Raylib.IsSoundPlaying(_sound);

        public void Play()
        {
            if (_streamed) { Raylib.PlayMusicStream(_music); _playing = true; }
            else
            {
                Raylib.PlaySound(_sound);
            }
        }

        public void Stop()
        {
            if (_streamed) { Raylib.StopMusicStream(_music); _playing = false; }
            else
            {
                Raylib.StopSound(_sound);
            }
        }

        public void Pause()
        {
            if (_streamed) { Raylib.PauseMusicStream(_music); _playing = false; }
            else
            {
                Raylib.PauseSound(_sound);
            }
        }

        public void Pump()
        {
            if (_streamed && _playing) Raylib.UpdateMusicStream(_music);
        }

        public void Dispose()
        {
            if (_streamed) Raylib.UnloadMusicStream(_music); else Raylib.UnloadSound(_sound);
            _device.Remove(this);
        }
    }
}
