using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The chat panel of a multiplayer level: a column of chat lines (newest at the bottom, older ones pushed up)
/// and a text input. The respawn panel opens it with Return; the next Return closes it and drops what was typed.
/// Lines arrive through <see cref="AddMessage"/>, also while the panel is hidden.
/// </summary>
public class ChatInterfaces : Monosingleton<ChatInterfaces>
{
    /// <summary>Where the newest line sits in the container.</summary>
    public static readonly Vector3 NewestLinePosition = new(-9f, 2.3656f, 0f);
    /// <summary>The oldest kept line's index among the container's children.</summary>
    public const int LastLineIndex = 20;
    public const float MaxScroll = 100f;

    public TextMesh? Example;
    public TextInput? TextInput;
    public Transform? container;
    [NotSerialized]
    public Vector3 _defaultContainerLocalPos;
    [NotSerialized]
    public float scroll;

    /// <summary>True while the panel is enabled.</summary>
    public static bool Active { get; private set; }

    static ChatInterfaces() => StaticState.Register(() => Active = false);

    // The Return that opened the panel is still down in the frame it opens.
    private int _openedFrame = -1;

    protected override bool KeptAcrossLoads => false;

    public override void Start()
    {
        gameObject.SetActive(false);
        if (Exists(Example)) Example!.gameObject.SetActive(false);
        if (Exists(container)) _defaultContainerLocalPos = container!.localPosition;
    }

    public override void OnEnable()
    {
        Active = true;
        scroll = 0f;
        _openedFrame = Time.frameCount;
        if (Exists(container)) container!.localPosition = _defaultContainerLocalPos;
    }

    public override void OnDisable() => Active = false;

    public override void Update()
    {
        if (!Player.Exists) gameObject.SetActive(false);
        if (PlaytimeMenu.Instance is not null && !PlaytimeMenu.STATE) gameObject.SetActive(false);
        bool enter = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter);
        if (enter && Time.frameCount != _openedFrame)
        {
            if (Exists(TextInput))
            {
                TextInput!.text = "";
                TextInput.Unfocus();
            }
            gameObject.SetActive(false);
            return;
        }
        if (Exists(TextInput) && !TextInput!.focused) TextInput.Focus();
        scroll = Math.Clamp(scroll + Input.mouseScrollDelta.Y * 2f, 0f, MaxScroll);
        if (Exists(container))
        {
            var target = _defaultContainerLocalPos - new Vector3(0f, scroll, 0f);
            float k = Math.Min(5f * Time.deltaTime, 1f);
            container!.localPosition += (target - container.localPosition) * k;
        }
    }

    /// <summary>Adds a line at the bottom of the panel; lines past the oldest kept index go at the end of the frame.</summary>
    public static void AddMessage(string s)
    {
        var chat = Instance;
        if (!Exists || !EngineObject.Exists(chat!.Example) || !EngineObject.Exists(chat.container)) return;
        var holder = chat.container!;
        var copy = Instantiate(chat.Example!.gameObject, holder);
        copy.transform.SetAsFirstSibling();
        copy.transform.localPosition = NewestLinePosition;
        var line = copy.GetComponent<TextMesh>()!;
        line.text = s ?? "";
        copy.SetActive(true);
        line.Build();
        float h = line.GetLocalRect().height * copy.transform.localScale.Y;
        for (int i = 0; i < holder.childCount; i++)
        {
            var child = holder.GetChild(i);
            if (child == copy.transform || child == chat.Example.transform) continue;
            if (i > LastLineIndex) Destroy(child.gameObject);
            child.localPosition += new Vector3(0f, h, 0f);
        }
    }
}
