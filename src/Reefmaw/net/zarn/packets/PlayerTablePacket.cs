/*
 * Sends the score table as a row count followed by that many rows of three bounded strings and
 * three integers. The writer and the reader both hold the count to TableRows, and the row fields
 * must keep the same order in both.
 */
using static Zarn.FieldLimits;

namespace Zarn;

/// <summary>The score table: one row per player.</summary>
public partial class PlayerTablePacket : PacketForPlayer
{
    public const int OpCode = 99;

    public List<PlayerState> States = new();

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        // Checked before the first write, so an oversized table leaves the stream untouched.
        if (States.Count > TableRows) throw new InvalidOperationException($"A score table holds at most {TableRows} rows.");
        bytestream.AddShort(States.Count);
        foreach (var row in States)
        {
            bytestream.AddString(row.name, NameBytes);
            bytestream.AddString(row.fish, NameBytes);
            bytestream.AddString(row.kd, NameBytes);
            bytestream.AddInt(row.level);
            bytestream.AddInt(row.coins);
            bytestream.AddInt(row.ping);
        }
    }

    public override void deSerialize(ByteStream bytestream)
    {
        // Rows are replaced, not merged, when a packet object is read into again.
        States.Clear();
        int count = bytestream.GetShort();
        // Refuses a count above the limit before reading or allocating a row.
        if (count > TableRows) throw new InvalidDataException($"Score table of {count} rows.");
        for (int i = 0; i < count; i++)
        {
            // Initialisers run in the order written, so reordering these lines would change which
            // wire field each member gets.
            States.Add(new PlayerState
            {
                name = bytestream.GetString(NameBytes),
                fish = bytestream.GetString(NameBytes),
                kd = bytestream.GetString(NameBytes),
                level = bytestream.GetInt(),
                coins = bytestream.GetInt(),
                ping = bytestream.GetInt(),
            });
        }
    }
}
