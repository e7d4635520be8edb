namespace Reefmaw;

public partial class ServerList
{
    /// <summary>Which servers a refresh asks for; the list has no discovery, so neither is used.</summary>
    public enum Filter
    {
        Internet = 0,
        Local = 1,
    }
}
