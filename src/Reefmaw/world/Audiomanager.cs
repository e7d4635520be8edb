namespace Reefmaw;

/// <summary>
/// Stand-in for the audio singleton until the audio work lands: absent unless made, so callers test
/// <c>Exists</c> first. Playing here only places a silent voice where the sound would be.
/// </summary>
public class Audiomanager : Monosingleton<Audiomanager>
{
    /// <summary>Plays a named sound effect at a point and hands back its voice for the caller to adjust.</summary>
    public AudioSoundEffect PlaySoundEffect(string name, Vector3 pos, float volume, bool loop)
    {
        var voice = new GameObject("sound");
        voice.transform.SetParent(transform, false);
        voice.transform.position = pos;
        return voice.AddComponent<AudioSoundEffect>();
    }
}
