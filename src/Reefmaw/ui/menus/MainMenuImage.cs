using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The main menu's slideshow: its child sprites take turns every <see cref="ShowTime"/> seconds with a quarter-second
/// cross-fade, and darken while a middle panel is open.
/// </summary>
public class MainMenuImage : Behaviour
{
    public const float ShowTime = 7f;
    private const float FadeSpeed = 4f;

    public Color Dark = new(0.4f, 0.4f, 0.4f, 1f);
    public Color Light = Color.white;

    [NotSerialized]
    public CameraAnchor? anchor;

    [NotSerialized]
    public List<Sprite> Sprites = new();

    [NotSerialized]
    public float time;

    [NotSerialized]
    public int selected;

    public override void Start()
    {
        anchor = GetComponent<CameraAnchor>();
        Sprites.Clear();
        gameObject.GetComponentsInChildren(Sprites, true);
    }

    public override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        var tint = Button.MiddlePanelOpened ? Dark : Light;
        for (int i = 0; i < Sprites.Count; i++)
        {
            var s = Sprites[i];
            if (!Exists(s)) continue;
            var c = Color.Lerp(s.color, tint, FadeSpeed * dt);
            s.color = new Color(c.r, c.g, c.b, Mathf.MoveTowards(s.color.a, i == selected ? 1f : 0f, FadeSpeed * dt));
        }
        time += dt;
        if (time <= ShowTime) return;
        time = 0f;
        selected = selected + 1 >= Sprites.Count ? 0 : selected + 1;
    }
}
