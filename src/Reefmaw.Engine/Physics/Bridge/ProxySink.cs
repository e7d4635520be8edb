using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Reefmaw.Engine;

/// <summary>Collects tree query candidates into a reused list (no allocation per query).</summary>
internal readonly struct ProxySink(List<IDynamicTreeProxy> into) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => into.Add(item);
}
