using System.Globalization;

namespace Reefmaw;

/// <summary>
/// The direct connection of the server list: asks for "address[:port]", reports the attempt in a wait dialogue
/// and connects the client to it.
/// </summary>
public static class DirectIP
{
    public const ushort DefaultPort = 19132;
    public const string AskText = "输入服务器IP地址：";
    public const string TryingText = "正在尝试连接到：\n";
    public const string WaitingText = "等待服务器回应中……";
    public const string FailedText = "无法连接到：\n";

    /// <summary>
    /// Splits the typed text into host and port: no colon gives the default port; otherwise the host is the part
    /// before the first colon and the port the second part (0 when it is no 16-bit number); later parts are ignored.
    /// A bare IPv6 address is a host without a port.
    /// </summary>
    public static (string Host, ushort Port) Parse(string text)
    {
        text = text.Trim();
        if (!text.Contains(':') || IsIPv6(text)) return (text, DefaultPort);
        var parts = text.Split(':');
        ushort port = ushort.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) ? p : (ushort)0;
        return (parts[0], port);
    }

    private static bool IsIPv6(string text) =>
        System.Net.IPAddress.TryParse(text, out var a) && a.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6;

    /// <summary>"host : port", as the dialogues show an address.</summary>
    public static string Shown(string host, ushort port) => host + " : " + port.ToString(CultureInfo.InvariantCulture);

    /// <summary>Closes the open dialogues and asks for an address; confirming one connects to it.</summary>
    public static void Ask()
    {
        Dialogue.CloseAll();
        InputDialogue.Popup(AskText, Connect);
    }

    /// <summary>Connects to a typed address, with the wait and failure dialogues. An empty text does nothing.</summary>
    public static void Connect(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        var (host, port) = Parse(text);
        // Port 0 can never answer: say so at once instead of after the whole time-out.
        if (port == 0)
        {
            Dialogue.CloseAll();
            Dialogue.ShowOk(FailedText + Shown(host, port));
            return;
        }
        var wait = Dialogue.ShowWait(TryingText + Shown(host, port));
        var player = Player.GetOrCreate();
        player.OnConnect += () =>
        {
            if (EngineObject.Exists(wait)) EngineObject.Destroy(wait.gameObject);
            Dialogue.ShowWait(WaitingText);
        };
        player.OnFailedToConnect += () =>
        {
            Dialogue.CloseAll();
            Dialogue.ShowOk(FailedText + Shown(host, port));
            if (Player.Exists) EngineObject.Destroy(Player.Instance!.gameObject);
        };
        Player.Connect(host, port);
    }
}
