namespace Reefmaw.Engine;

/// <summary>
/// The backend the audio model plays through: the null backend until a sound device opens. It outlives
/// engine hosts (the device is opened once by the program); a new host only stops what was playing.
/// </summary>
public static class AudioBackend
{
    private static IAudioBackend _current = NullAudioBackend.Instance;

    public static IAudioBackend Current
    {
        get => _current;
        set
        {
            var next = value ?? NullAudioBackend.Instance;
            if (ReferenceEquals(next, _current)) return;
            AudioSystem.HandOver(_current, next);
            _current = next;
        }
    }
}
