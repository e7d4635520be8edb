/*
 * Carries a client's login to the host as two bounded strings, two integers and a fixed-length
 * block of ticket bytes. No field tags are written here, so enSerialize and deSerialize must
 * handle the fields in the same order.
 */
using static Zarn.FieldLimits;

namespace Zarn;

/// <summary>A client's login: its name, version, id and authorisation ticket (always 512 bytes on the wire).</summary>
public class LoginPacket : PacketForServer
{
    public const int OpCode = 1;

    public string Username = "";
    public string Version = "";
    public ulong ID;
    public uint m_pcbTicket;
    public byte[] m_Ticket = new byte[TicketBytes];

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        bytestream.AddString(Username, NameBytes);
        bytestream.AddString(Version, NameBytes);
        bytestream.AddLong((long)ID);
        bytestream.AddInt((int)m_pcbTicket);
        // Pads a short ticket with zeros and drops bytes past TicketBytes: a 100-byte ticket goes
        // out as 100 bytes and 412 zeros.
        for (int i = 0; i < TicketBytes; i++) bytestream.AddByte(i < m_Ticket.Length ? m_Ticket[i] : 0);
    }

    public override void deSerialize(ByteStream bytestream)
    {
        Username = bytestream.GetString(NameBytes);
        Version = bytestream.GetString(NameBytes);
        ID = (ulong)bytestream.GetLong();
        m_pcbTicket = (uint)bytestream.GetInt();
        // Fills the existing array in place, so m_Ticket must hold at least TicketBytes elements
        // before a read.
        for (int i = 0; i < TicketBytes; i++) m_Ticket[i] = bytestream.GetUnsignedByte();
    }
}
