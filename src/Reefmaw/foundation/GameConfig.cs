namespace Reefmaw;

/// <summary>The survival tunables that eggs, hunger, the player's controller and the creature spawner share.</summary>
public sealed class GameConfig : AutoSerializedAsset<GameConfig>
{
    public string Version = "0.4.2.0";
    public string MinimalMultiPlayerVersion = "0.4.2";
    /// <summary>Scales how fast the stomach empties in survival.</summary>
    public float HungerSpeed = 1f;
    /// <summary>Share of maximum health that an empty stomach takes from the player's creature in survival.</summary>
    public float HungerDamage = 1f;
    /// <summary>A computer-controlled egg takes a hatch step when a draw in [0, 100) exceeds HatchSpeed × 5 + 95.</summary>
    public float HatchSpeed;
    /// <summary>An egg may hatch once its delay counter exceeds HatchDelay × its hatch scale × 10.</summary>
    public float HatchDelay = 15f;
    /// <summary>Set from the player's creature in survival; the spawner makes adults more often as it grows.</summary>
    public float SurvivalDifficulty;
    /// <summary>Where the player's creature is, written while the in-game display is on; nothing reads it.</summary>
    public Vector3 SurvivalHotSpot;
}
