namespace Reefmaw;

/// <summary>
/// A read-only configuration asset, loaded on first use from "Quenmarl/" plus the type name and kept for the run.
/// A missing asset answers null and is looked for again at the next access.
/// </summary>
public abstract class AutoSerializedAsset<T> : DataAsset where T : AutoSerializedAsset<T>
{
    private static T? _asset;

    static AutoSerializedAsset() => StaticState.Register(() => _asset = null);

    public static string ResourcePath { get; } = "Quenmarl/" + typeof(T).Name;

    public static T? Asset
    {
        get
        {
            if (_asset is null || _asset.IsDestroyed) _asset = Resources.Load<T>(ResourcePath);
            return _asset;
        }
    }

    public static T? Instance => Asset;

    public static T? GetInstance() => Asset;
}
