using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// A pop-up window: a copy of a template from "UI/Dialogues/" with this component on its root. Dialogues
/// survive scene loads and stay registered until their object is destroyed, so any part of the game can
/// close them all at once.
/// </summary>
public class Dialogue : Behaviour
{
    public const string Folder = "UI/Dialogues/";
    private const string LogCategory = "Dialogue";
    private const float GrowTime = 0.3f;

    private static readonly List<Dialogue> _dialogues = new();

    static Dialogue() => StaticState.Register(() => _dialogues.Clear());

    /// <summary>The main text.</summary>
    public TextMesh? label;
    /// <summary>The text of the second notice layout.</summary>
    public TextMesh? m_Label1;
    /// <summary>The object that holds the second notice layout.</summary>
    public GameObject? m_LabelObj;
    /// <summary>Raised once when the dialogue is destroyed; callers add their handlers after the show returns.</summary>
    public Action? OnClose;
    /// <summary>The background of the text-mesh notice layout.</summary>
    public GameObject? m_bg;

    private bool _gone;

    /// <summary>Every dialogue that exists, in the order they woke.</summary>
    public static IReadOnlyList<Dialogue> Dialogues => _dialogues;

    public static Dialogue ShowWait(string text) => ShowText<Dialogue>("WaitDialogue", text);

    public static Dialogue ShowOk(string text) => ShowText<Dialogue>("OkDialogue", text);

    public static Dialogue ShowServerList() => Show<Dialogue>("ServerlistDialogue");

    public static Dialogue ShowCreateDialogue() => Show<Dialogue>("ServerCreateDialogue");

    public static Dialogue ShowServerSettings() => Show<Dialogue>("ServerSettingDialogue");

    /// <summary>
    /// Gives up on the current scene: time runs again, the empty scene loads and the error is shown there.
    /// Dialogues already open stay open.
    /// </summary>
    public static void ShowFatal(string s)
    {
        Time.timeScale = 1f;
        Log.Info(LogCategory, "严重错误：" + s);
        // "Empty" is not a level, so the dialogue is shown once, when the scene is there.
        LoadingScreen.Load("Empty", () => ShowText<Dialogue>("FatalDialogue", s));
    }

    /// <summary>Destroys every registered dialogue; each leaves the list in its own destroy step, after the frame.</summary>
    public static void CloseAll()
    {
        for (int i = 0; i < _dialogues.Count; i++)
        {
            var d = _dialogues[i];
            if (Exists(d)) Destroy(d.gameObject);
        }
    }

    /// <summary>Copies the template of that name and hands back its root's component; fails if there is none.</summary>
    protected static T Show<T>(string templateName) where T : Dialogue
    {
        string path = Folder + templateName;
        if (Resources.Load<EngineObject>(path) is not GameObject template)
            throw new InvalidOperationException($"The dialogue template '{path}' is missing.");
        if (template.GetComponent<T>() is null)
            throw new InvalidOperationException($"The dialogue template '{path}' has no {typeof(T).Name} on its root.");
        var copy = Instantiate(template, template.transform.localPosition, template.transform.localRotation);
        // Under the UI camera when there is one, so the template's place is a place on the display.
        if (UICamera.Exists) copy.transform.SetParent(UICamera.Instance!.transform, false);
        return copy.GetComponent<T>()!;
    }

    protected static T ShowText<T>(string templateName, string? text) where T : Dialogue
    {
        var d = Show<T>(templateName);
        d.SetLabel(text);
        return d;
    }

    protected void SetLabel(string? text)
    {
        if (Exists(label)) label!.text = text ?? "";
    }

    public override void Awake()
    {
        _dialogues.Add(this);
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Grows in from half size on the real-time clock, whatever the time scale.</summary>
    public override void Start()
    {
        transform.localScale = new Vector3(0.5f);
        StartCoroutine(Ease._Vector3(new Vector3(0.5f), Vector3.One, GrowTime, EaseType.InOut, SetScale, null));
    }

    public virtual void Close()
    {
        if (!IsDestroyed) Destroy(gameObject);
    }

    public override void OnDestroy()
    {
        _dialogues.Remove(this);
        if (_gone) return;
        _gone = true;
        OnClose?.Invoke();
    }

    private void SetScale(Vector3 scale) => transform.localScale = scale;
}
