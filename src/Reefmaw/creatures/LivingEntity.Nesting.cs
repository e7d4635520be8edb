namespace Reefmaw;

public partial class LivingEntity
{
    /// <summary>Plans a path to <paramref name="end"/> into the current path, at most about twice a second.</summary>
    public void FindPath(Vector3 end)
    {
    }
}
