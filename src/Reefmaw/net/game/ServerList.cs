using System.Collections;
using System.Globalization;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The server-list dialogue's component. There is no server discovery: opening it shows a status that stays,
/// and the one working action is <see cref="DirectIP"/>, which asks for an address and connects to it.
/// </summary>
public partial class ServerList : Behaviour
{
    private const string LogCategory = "ServerList";
    public const string ReceivingText = "接收服务器列表中……";
    public const float RefreshSeconds = 10f;

    /// <summary>The store's application number; nothing reads it.</summary>
    public uint APPID;
    public TextMesh? StatusLabel;

    public override void OnEnable() => Refresh(Filter.Internet);

    public void Refresh(Filter f)
    {
        if (Exists(StatusLabel)) StatusLabel!.text = ReceivingText;
        StopAllCoroutines();
        StartCoroutine(StopRefresh(RefreshSeconds));
    }

    /// <summary>Waits out a refresh; with no discovery it finds nothing and changes nothing.</summary>
    public IEnumerator StopRefresh(float s)
    {
        yield return new WaitForSeconds(s);
    }

    public void RefreshInternet() => Refresh(Filter.Internet);

    public void RefreshLocal() => Refresh(Filter.Local);

    public void DirectIP() => Reefmaw.DirectIP.Ask();

    public void ConnectToSelected()
    {
    }

    public void CancelServerQuery()
    {
    }

    public void ReleaseRequest()
    {
    }

    public void OnServerFailedToRespond() => Log.Info(LogCategory, "OnServerFailedToRespond");

    public void OnAddPlayerToList(string pchName, int nScore, float flTimePlayed) =>
        Log.Info(LogCategory, "OnAddPlayerToList: " + pchName + " - " + nScore.ToString(CultureInfo.InvariantCulture) + " - " + flTimePlayed.ToString(CultureInfo.InvariantCulture));

    public void OnPlayersFailedToRespond() => Log.Info(LogCategory, "OnPlayersFailedToRespond");

    public void OnPlayersRefreshComplete() => Log.Info(LogCategory, "OnPlayersRefreshComplete");

    public void OnRulesResponded(string pchRule, string pchValue) => Log.Info(LogCategory, "OnRulesResponded: " + pchRule + " - " + pchValue);

    public void OnRulesFailedToRespond() => Log.Info(LogCategory, "OnRulesFailedToRespond");

    public void OnRulesRefreshComplete() => Log.Info(LogCategory, "OnRulesRefreshComplete");
}
