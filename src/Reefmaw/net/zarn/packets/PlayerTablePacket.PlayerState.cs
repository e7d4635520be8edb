namespace Zarn;

public partial class PlayerTablePacket
{
    /// <summary>One score-table row.</summary>
    public class PlayerState
    {
        public string name = "";
        /// <summary>The class name of the player's creature, or "-".</summary>
        public string fish = "-";
        public string kd = "-/-";
        /// <summary>The creature's level, or -1 without one.</summary>
        public int level = -1;
        public int coins;
        public int ping;
    }
}
