using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Opens the sound device and puts the audio model on it. Without a device (no sound card, as in CI) the
/// model stays on the null backend, which keeps time, and a line says so once.
/// Call <see cref="Init"/> at start-up, <see cref="Update"/> once a frame after the host's frame, <see cref="Close"/> at exit.
/// </summary>
public static class RaylibAudio
{
    private static RaylibAudioBackend? _backend;

    public static bool DeviceReady => _backend is not null;

    public static void Init()
    {
        if (_backend is not null) return;
        // The probe's failures are told once below, in the game's own words.
        QuietSoundLibrary.Install();
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!IsAudioDeviceReady())
        {
            Log.Once(LogLevel.Warning, "Audio", "audio-no-device", "No sound device could be opened; the game runs silent.");
            return;
        }
        _backend = new RaylibAudioBackend();
        AudioBackend.Current = _backend;
    }

    public static void Update() => _backend?.Pump();

    public static void Close()
    {
        if (_backend is null) return;
        if (ReferenceEquals(AudioBackend.Current, _backend)) AudioBackend.Current = NullAudioBackend.Instance;
        _backend.Unload();
        _backend = null;
        CloseAudioDevice();
    }
}
