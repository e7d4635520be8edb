namespace Reefmaw;

public partial class ComunicationInterface
{
    /// <summary>The four quick messages of the radial selector.</summary>
    public enum Selected
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Bottom = 3,
    }
}
