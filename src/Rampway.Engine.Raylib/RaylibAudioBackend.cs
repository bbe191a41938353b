using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rampway.Engine.Backends;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

/// <summary>
/// Sound through raylib's device. The engine's mixer runs on raylib's audio thread, called for each buffer the
/// device needs, so a slow game frame never starves the sound; the main thread only queues commands for it.
/// Play state (what is playing, for how long) is kept on the main thread by a silent backend, so it reads the
/// same as in headless runs. Without a sound device raylib's init fails, one log line says so, and this backend
/// is exactly the silent one.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per device request (23 ms): short enough for a click to feel instant.</summary>
    private const int StreamBufferFrames = 1024;

    private enum CommandKind { Play, OneShot, Update, Stop }

    private readonly record struct Command(CommandKind Kind, int Voice, AudioClip? Clip, AudioVoiceSettings Settings, float Scale, bool OneShots);

    /// <summary>The audio thread's way in: the device callback is a static function.</summary>
    private static RaylibAudioBackend? _playing;

    private readonly SilentAudioBackend _state;
    private readonly AudioMixer _mixer = new();
    private readonly ConcurrentQueue<Command> _commands = new();
    private readonly bool _hasDevice;
    private AudioStream _stream;
    private bool _disposed;

    public RaylibAudioBackend()
    {
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            _state = new SilentAudioBackend("the audio device could not be opened");
            return;
        }
        _state = new SilentAudioBackend();
        _hasDevice = true;
        SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        _stream = LoadAudioStream(AudioClip.SampleRate, 32, 1);
        _playing = this;
        SetAudioStreamCallback(_stream, &FillFromAudioThread);
        PlayAudioStream(_stream);
    }

    public string? DeviceProblem => _state.DeviceProblem;

    public void Play(int voice, AudioClip clip, AudioVoiceSettings settings)
    {
        _state.Play(voice, clip, settings);
        Send(new Command(CommandKind.Play, voice, clip, settings, 1f, false));
    }

    public void PlayOneShot(int voice, AudioClip clip, float volumeScale, AudioVoiceSettings settings)
    {
        _state.PlayOneShot(voice, clip, volumeScale, settings);
        Send(new Command(CommandKind.OneShot, voice, clip, settings, volumeScale, false));
    }

    public void Update(int voice, AudioVoiceSettings settings)
    {
        _state.Update(voice, settings);
        Send(new Command(CommandKind.Update, voice, null, settings, 1f, false));
    }

    public void Stop(int voice, bool oneShots)
    {
        _state.Stop(voice, oneShots);
        Send(new Command(CommandKind.Stop, voice, null, default, 1f, oneShots));
    }

    public void Release(int voice)
    {
        _state.Release(voice);
        Send(new Command(CommandKind.Stop, voice, null, default, 1f, true));
    }

    public bool IsPlaying(int voice) => _state.IsPlaying(voice);

    public float GetTime(int voice) => _state.GetTime(voice);

    public void Advance(float seconds) => _state.Advance(seconds);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _state.Dispose();
        if (!_hasDevice) return;
        // Unloading takes raylib's mixing lock, so the callback is not running when the mixer is let go.
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        CloseAudioDevice();
        if (_playing == this) _playing = null;
    }

    private void Send(in Command command)
    {
        if (_hasDevice && !_disposed) _commands.Enqueue(command);
    }

    /// <summary>Audio thread: apply what the main thread asked for since the last buffer.</summary>
    private void DrainCommands()
    {
        while (_commands.TryDequeue(out var c))
            switch (c.Kind)
            {
                case CommandKind.Play: _mixer.Play(c.Voice, c.Clip!, c.Settings); break;
                case CommandKind.OneShot: _mixer.PlayOneShot(c.Voice, c.Clip!, c.Scale, c.Settings); break;
                case CommandKind.Update: _mixer.Update(c.Voice, c.Settings); break;
                case CommandKind.Stop: _mixer.Stop(c.Voice, c.OneShots); break;
            }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void FillFromAudioThread(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            var backend = _playing;
            if (backend == null) { output.Clear(); return; }
            backend.DrainCommands();
            backend._mixer.Render(output);
        }
        catch
        {
            // An exception must not cross into native code; a buffer of silence is the only safe answer here.
            output.Clear();
        }
    }
}
