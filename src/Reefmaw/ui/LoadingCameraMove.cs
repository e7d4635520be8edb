namespace Reefmaw;

/// <summary>Where the loading screen puts the in-game camera at a moment of its count.</summary>
public enum LoadingCameraMove
{
    /// <summary>The camera stays where it is.</summary>
    None,
    /// <summary>On the level's camera start point.</summary>
    Place,
    /// <summary>On the start point, then 50 units above it.</summary>
    Lift,
}
