namespace Reefmaw.Engine;

/// <summary>A loaded scene, by the name it was loaded with. <see cref="isLoaded"/> turns false once another replaces it.</summary>
public readonly struct Scene : IEquatable<Scene>
{
    private readonly string? _name;
    private readonly int _serial;

    internal Scene(string name, int serial)
    {
        _name = name;
        _serial = serial;
    }

    public string name => _name ?? "";

    /// <summary>Scenes are loaded by name; there is no build list.</summary>
    public int buildIndex => -1;

    public bool isLoaded => _serial != 0 && _serial == SceneManager.LoadSerial;

    public bool IsValid() => _serial != 0;

    public bool Equals(Scene other) => _serial == other._serial && name == other.name;
    public override bool Equals(object? obj) => obj is Scene other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_serial, name);
    public static bool operator ==(Scene a, Scene b) => a.Equals(b);
    public static bool operator !=(Scene a, Scene b) => !a.Equals(b);
    public override string ToString() => name;
}
