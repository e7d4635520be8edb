/*
 * Fills in a banner's text and picture, then runs its life on two coroutines: Start plays the
 * opening clip and begins the wait, and both that wait and the key check in Update end in Close,
 * which starts the delayed destroy.
 */
using System.Collections;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>An animated achievement banner: it closes itself after 10 s, or at once while Space or Escape is held.</summary>
public class ArchievementDialogue : Dialogue
{
    public const string OpenClip = "ArchievementDialogueAnimation";
    public const string CloseClip = "ArchievementDialogueAnimationClose";
    private const float ShowTime = 10f;
    private const float CloseTime = 1f;

    public TextMesh? description;
    public Sprite? sprite;
    [NotSerialized]
    public bool closing;

    public static Dialogue Show(string name, string description, string sprite)
    {
        var d = ShowText<ArchievementDialogue>("ArchievementDialogue", name);
        if (Exists(d.description)) d.description!.text = description ?? "";
        if (Exists(d.sprite)) d.sprite!.SetSprite(sprite);
        return d;
    }

    // No grow-in: the clip brings it on.
    public override void Start()
    {
        GetComponent<Animation>()?.Play(OpenClip);
        StartCoroutine(CloseAfter(ShowTime));
    }

    public override void Update()
    {
        if (Input.GetKey(KeyCode.Space) || Input.GetKey(KeyCode.Escape)) Close();
    }

    public override void Close()
    {
        // Close comes again on each frame a key stays held, and from the timer if it runs out
        // meanwhile; without this guard the clip would restart and further destroys would queue.
        if (closing) return;
        closing = true;
        GetComponent<Animation>()?.Play(CloseClip);
        // The object stays for the closing clip: a key at 3 s destroys it at about 4 s.
        StartCoroutine(DestroyAfter(CloseTime));
    }

    private IEnumerator CloseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Close();
    }

    private IEnumerator DestroyAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Destroy(gameObject);
    }
}
