/*
 * Lets objects play sounds through whichever output device the engine was given. A SoundSource
 * makes its voice on the first Play, asking AudioSystem, which passes the resolved path to the
 * device and turns a failure into a logged null. Time enters through AudioSystem.Update, which
 * hands each step to the device. The silent device keeps a list of its voices and advances them by
 * that step, so a clip ends after its length though nothing is heard. A voice stays on that list
 * until it is disposed or the device is.
 */
using Quillmere.Platform.Core;

namespace Quillmere.Platform.Audio;

/// <summary>One playing channel of a loaded sound.</summary>
public interface IAudioVoice : IDisposable
{
    void Play();
    void Stop();
    void Pause();
    bool IsPlaying { get; }
    bool Loop { get; set; }
    float Volume { get; set; }
}

/// <summary>The sound output: raylib's audio device in a window, a silent one that still keeps time headless.</summary>
public interface IAudioDevice : IDisposable
{
    IAudioVoice? CreateVoice(string filePath, bool streamed);
    float MasterVolume { get; set; }
    void Update(float dt);
}

/// <summary>The engine's audio service: the global volume and voices for sound sources.</summary>
public sealed class AudioSystem
{
    private readonly IAudioDevice _device;
    private readonly Log _log;

    internal AudioSystem(IAudioDevice device, Log log) { _device = device; _log = log; }

    public float Volume
    {
        get => _device.MasterVolume;
        set => _device.MasterVolume = Math.Clamp(value, 0, 1);
    }

    internal IAudioVoice? CreateVoice(string? filePath, bool streamed)
    {
        if (filePath == null) return null;
        // A loading failure is logged here and becomes null, so callers handle a bad file the same
        // way as a missing path.
        try { return _device.CreateVoice(filePath, streamed); }
        catch (Exception e) { _log.Error($"sound {filePath} could not be loaded: {e.Message}"); return null; }
    }

    internal void Update(float dt) => _device.Update(dt);
}

/// <summary>A sound on an object: a resource path ("sounds/click"), played, stopped or paused.</summary>
public sealed class SoundSource : Component
{
    private IAudioVoice? _voice;
    /// <summary>
    /// The Clip value that _voice was made for; Voice compares the two to decide whether the voice
    /// can be reused.
    /// </summary>
    private string? _loaded;
    private bool _loop;
    private float _volume = 1;

    /// <summary>
    /// Setting this leaves the current voice alone: Stop, Pause and IsPlaying still act on the old
    /// sound until the next Play swaps it.
    /// </summary>
    public string? Clip { get; set; }
    public bool Loop { get => _loop; set { _loop = value; if (_voice != null) _voice.Loop = value; } }
    public float Volume { get => _volume; set { _volume = value; if (_voice != null) _voice.Volume = value; } }

    public void Play()
    {
        var v = Voice();
        // Stopping first rewinds the voice, so Play restarts a sound that is running or paused
        // instead of resuming it.
        v?.Stop();
        v?.Play();
    }

    public void Stop() => _voice?.Stop();
    public void Pause() => _voice?.Pause();
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    private IAudioVoice? Voice()
    {
        if (Clip == null) return null;
        // After a failed load _voice is null, so the next Play tries again and warns again.
        if (_voice != null && _loaded == Clip) return _voice;
        _voice?.Dispose();
        // Loop is passed as the streamed choice, fixed when the voice is made; changing Loop later
        // only sets the voice's own flag.
        _voice = Engine.Audio.CreateVoice(Engine.Resources.Resolve(Clip, new[] { ".wav", ".ogg" }), Loop);
        if (_voice == null)
        {
            Engine.Log.Warn($"sound {Clip} is missing");
        }
        else { _voice.Loop = Loop; _voice.Volume = _volume; }
        _loaded = Clip;
        return _voice;
    }

    protected override void OnDestroy() { _voice?.Dispose(); _voice = null; }
}

/// <summary>No output; each voice plays for its clip's length so is-playing answers as it would.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<SilentVoice> _voices = new();
    public float MasterVolume { get; set; } = 1;

    public IAudioVoice? CreateVoice(string filePath, bool streamed)
    {
        var v = new SilentVoice(WavLength(filePath), this);
        _voices.Add(v);
        return v;
    }

    public void Update(float dt)
    {
        foreach (var v in _voices.ToArray()) v.Advance(dt);
    }

    internal void Remove(SilentVoice v) => _voices.Remove(v);
    public void Dispose() => _voices.Clear();

    /// <summary>Length of a PCM WAV file from its header (1 s when it cannot be read).</summary>
    internal static float WavLength(string path)
    {
        try
        {
            using var r = new BinaryReader(File.OpenRead(path));
            if (new string(r.ReadChars(4)) != "RIFF") return 1;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return 1;
            int byteRate = 0;
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                string id = new(r.ReadChars(4));
                int size = r.ReadInt32();
                if (id == "fmt ")
                {
                    r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                    byteRate = r.ReadInt32();
                    // The three reads and the byte rate took 12 bytes of the chunk, so only the
                    // rest is skipped.
                    r.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == "data")
                {
                    // 88200 bytes at 176400 bytes per second give 0.5 s; a data chunk met before
                    // any fmt chunk gives 1.
                    return byteRate > 0 ? (float)size / byteRate : 1;
                }
                else
                {
                    // Chunks are padded to an even length: a size of 5 skips 6 bytes.
                    r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or UnauthorizedAccessException) { }
        return 1;
    }

    internal sealed class SilentVoice : IAudioVoice
    {
        private readonly float _length;
        private readonly SilentAudioDevice _device;
        private float _position;

        public SilentVoice(float length, SilentAudioDevice device) { _length = length; _device = device; }
        public bool IsPlaying { get; private set; }
        public bool Loop { get; set; }
        public float Volume { get; set; } = 1;
        public void Play() { IsPlaying = true; }
        public void Stop() { IsPlaying = false; _position = 0; }
        public void Pause() { IsPlaying = false; }
        public void Dispose() => _device.Remove(this);

        public void Advance(float dt)
        {
            if (!IsPlaying) return;
            _position += dt;
            if (_position < _length) return;
            // Carries the overshoot into the next round: at length 0.5, position 0.52 becomes
            // 0.02. The floor of 0.001 keeps an empty clip from making the position NaN.
            if (Loop) _position %= Math.Max(_length, 0.001f);
            else Stop();
        }
    }
}
