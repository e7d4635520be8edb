namespace Reefmaw;

/// <summary>
/// What the main menu shows while no middle panel is open. Its single-player part stays hidden and its
/// multiplayer part shows only on a multiplayer client; the whole shrinks away while a middle panel is open and shown.
/// </summary>
public class DefaultContent : Behaviour
{
    public GameObject? SinglePlayer;
    public GameObject? MultiPlayer;

    public override void Start()
    {
        bool client = Player.Exists;
        if (Exists(SinglePlayer)) SinglePlayer!.SetActive(false);
        if (Exists(MultiPlayer)) MultiPlayer!.SetActive(client);
    }

    public override void Update() =>
        MenuShrink.Step(transform, Button.MiddlePanel is { } panel && panel.gameObject.activeSelf);
}
