namespace Reefmaw;

/// <summary>
/// The client connection object of a multiplayer game. While it exists the program runs as a client: things
/// neither register nor remove themselves, and the host's ids are mirrored instead.
/// </summary>
public class Player : Monosingleton<Player>
{
}
