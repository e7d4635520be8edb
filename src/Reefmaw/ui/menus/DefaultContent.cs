namespace Reefmaw;

/// <summary>
/// What the main menu shows while no middle panel is open. Its single- and multiplayer parts show only on a
/// multiplayer client (then the multiplayer part); it makes room while a middle panel is open and shown.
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
