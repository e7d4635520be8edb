using Reefmaw.Engine;

namespace Reefmaw.Tests.World;

/// <summary>Finds live components the slow way: fine in tests.</summary>
internal static class Scan
{
    public static List<T> All<T>() where T : Component
    {
        var found = new List<T>();
        foreach (var root in Reefmaw.Engine.World.Current.RootObjects.ToList())
            found.AddRange(root.GetComponentsInChildren<T>());
        return found.Where(c => !c.IsDestroyed && !(c is Thing t && t.IsRemoved)).ToList();
    }
}
