/*
 * Numbers the events an EventPacket carries; its reader refuses bytes above Death, so Death must
 * stay highest.
 */
namespace Zarn;

public partial class EventPacket
{
    /// <summary>One byte on the wire.</summary>
    public enum Event
    {
        TakeDamage = 0,
        Grow = 1,
        TakeExperience = 2,
        DealDamage = 3,
        NewLevel = 4,
        Stun = 5,
        Death = 6,
    }
}
