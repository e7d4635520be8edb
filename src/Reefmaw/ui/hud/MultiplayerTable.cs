using System.Globalization;
using Zarn;

namespace Reefmaw;

/// <summary>
/// The score table of a multiplayer level: one row per player from the last score-table packet, shown while Tab
/// is held (the session opens it on Tab down) and rebuilt each time it opens.
/// </summary>
public class MultiplayerTable : Monosingleton<MultiplayerTable>
{
    /// <summary>Distance between two rows, in local units.</summary>
    public const float RowStep = 1.1f;

    public MultiplayerTableUnit? Example;
    public Transform? container;
    [NotSerialized]
    public float scroll;
    /// <summary>The last table received or built; the rows follow it the next time the table opens.</summary>
    [NotSerialized]
    public PlayerTablePacket? Packet;

    // The table sits in a level's interface, which must not outlive its level.
    protected override bool KeptAcrossLoads => false;

    /// <summary>Opens the table (the sessions call it when Tab goes down).</summary>
    public static void Show()
    {
        if (Exists) Instance!.gameObject.SetActive(true);
    }

    public override void OnEnable()
    {
        scroll = 0f;
        if (Exists(container)) container!.localPosition = Vector3.Zero;
        if (Exists(Example)) Example!.gameObject.SetActive(false);
        Rebuild();
    }

    public override void Update()
    {
        if (!Input.GetKey(KeyCode.Tab)) gameObject.SetActive(false);
        scroll += Input.mouseScrollDelta.Y * 2f;
        if (Exists(container))
        {
            float k = Math.Min(5f * Time.deltaTime, 1f);
            container!.localPosition += (new Vector3(0f, scroll, 0f) - container.localPosition) * k;
        }
    }

    /// <summary>What a row shows as the level: "-" without a creature.</summary>
    public static string LevelText(int level) => level <= 0 ? "-" : level.ToString(CultureInfo.InvariantCulture);

    private void Rebuild()
    {
        if (!Exists(Example) || !Exists(container)) return;
        var holder = container!;
        for (int i = 0; i < holder.childCount; i++)
        {
            var child = holder.GetChild(i);
            if (child != Example!.transform) Destroy(child.gameObject);
        }
        var packet = Packet;
        if (packet is null) return;
        var parent = Example!.transform.parent;
        int rows = Math.Min(packet.States.Count, FieldLimits.TableRows);
        for (int i = 0; i < rows; i++)
        {
            var state = packet.States[i];
            var copy = Instantiate(Example.gameObject, parent);
            var unit = copy.GetComponent<MultiplayerTableUnit>()!;
            HudText.Set(unit.Name, state.name);
            HudText.Set(unit.Fish, state.fish);
            HudText.Set(unit.KDA, state.kd);
            HudText.Set(unit.Coins, state.coins.ToString(CultureInfo.InvariantCulture));
            HudText.Set(unit.Level, LevelText(state.level));
            HudText.Set(unit.Ping, state.ping.ToString(CultureInfo.InvariantCulture));
            copy.SetActive(true);
            copy.transform.localPosition = Example.transform.localPosition + new Vector3(0f, -RowStep * i, 0f);
        }
    }
}
