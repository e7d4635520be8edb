namespace Reefmaw;

/// <summary>How far a client's connection has come; each packet kind is carried out only from its state on.</summary>
public enum ClientState
{
    /// <summary>Connected, no login yet.</summary>
    Connected = 0,
    /// <summary>A login was received and is being answered.</summary>
    LoggingIn = 1,
    /// <summary>The login was accepted; the client loads the level.</summary>
    LoggedIn = 2,
    /// <summary>The client reported the level loaded and got the world's snapshot.</summary>
    Loaded = 3,
    /// <summary>Refused or dropped: nothing more is carried out.</summary>
    Closing = 4,
}
