using System.Collections;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The main menu's promotional panel: it fetches a short page naming a link and a picture, shows the picture
/// fading in while a spinner turned before, opens the link when clicked, and shrinks away while a middle panel
/// of the menu is open. A page or picture that does not come leaves the panel empty and logs why.
/// </summary>
public class Promo : Behaviour
{
    /// <summary>The page fetched when the scene sets none: a content page, since the game has no endpoint of its own.</summary>
    public const string DefaultLink = "UI/Promo/test.html";
    public const string FailedLine = "Couldn't download";
    public const string DownloadedLine = "Downloaded:  ";
    private const string LogCategory = "Promo";

    public Sprite? LoadingSprite;
    public Sprite? Plane;
    public TextMesh? loadingLabel;
    public GameObject? WebPlayerImage;
    public string link = DefaultLink;

    [NotSerialized]
    public WebRequest? www;
    [NotSerialized]
    public bool finished;
    [NotSerialized]
    public string _destinationLink = "";

    public override void Start()
    {
        StartCoroutine(Continue());
        if (WebPlayerImage is not null && Exists(WebPlayerImage)) Destroy(WebPlayerImage);
    }

    /// <summary>The page, then the picture it names.</summary>
    public IEnumerator Continue()
    {
        www = WebLoader.Request(link);
        while (!www.isDone) yield return null;
        if (www.error is { } error) Failed(error);
        string page = www.text;
        Log.Info(LogCategory, DownloadedLine + page);
        var (destination, picture) = ReadPage(page);
        _destinationLink = destination;
        if (picture is null) yield break;

        www = WebLoader.Request(picture);
        while (!www.isDone) yield return null;
        var texture = www.error is null ? PictureTexture.FromPng(www.bytes) : null;
        if (texture is not null && Exists(Plane))
        {
            Plane!.picture = texture;
            Plane.gameObject.SetActive(true);
            finished = true;
        }
        else
        {
            Failed(www.error ?? "the picture is no PNG picture");
        }
        UiShow.Set(LoadingSprite, false);
        UiShow.Set(loadingLabel, false);
    }

    /// <summary>The page's link and picture address: its first two space-separated parts; more are ignored.</summary>
    public static (string Link, string? Picture) ReadPage(string page)
    {
        var parts = (page ?? "").Split(' ');
        return (parts[0], parts.Length > 1 ? parts[1] : null);
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        var middle = Button.MiddlePanel;
        bool covered = middle is not null && Exists(middle) && middle.gameObject.activeInHierarchy;
        transform.localScale = Vec3.Lerp(transform.localScale, covered ? Vector3.Zero : Vector3.One, 8f * dt);
        if (finished)
        {
            if (Exists(Plane)) Plane!.color = Color.Lerp(Plane.color, Color.white, dt / 3f);
        }
        else if (Exists(LoadingSprite))
        {
            var t = LoadingSprite!.transform;
            t.localRotation *= Quat.Euler(0f, 0f, 360f * dt);
        }
    }

    /// <summary>Opens the page's link, when it named one.</summary>
    public void OnClick()
    {
        if (_destinationLink.Length > 0) UrlOpener.Open(_destinationLink);
    }

    private static void Failed(string error)
    {
        Log.Error(LogCategory, FailedLine);
        Log.Error(LogCategory, error);
    }
}
