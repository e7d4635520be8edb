namespace Reefmaw;

/// <summary>A button that opens a fixed web address in the system's browser.</summary>
public class LinkButton : Behaviour
{
    public string url = "";

    public void OnClick() => UrlOpener.Open(url);
}
