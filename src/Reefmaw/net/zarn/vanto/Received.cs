using System.Net;

namespace ZarnVanto;

/// <summary>One datagram: who sent it and its bytes.</summary>
public readonly record struct Received(IPEndPoint Sender, byte[] Message);
