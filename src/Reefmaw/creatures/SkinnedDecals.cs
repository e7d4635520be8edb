namespace Reefmaw;

/// <summary>
/// The wound-mark drawer of the wound template: a set of mark images (here, the colours a mark can take) and
/// the marks themselves, drawn as thin discs lying on the body. A rebuild shows one disc per visible
/// projector; the discs are made once and reused, so a rebuild allocates nothing once ten exist.
/// </summary>
public class SkinnedDecals : Behaviour
{
    /// <summary>The mark images to choose from; a wound renderer with none draws no marks.</summary>
    public List<Color> Marks = new();

    private readonly List<BodyLook> _discs = new();

    /// <summary>The discs shown now.</summary>
    public int Shown { get; private set; }

    public int MarkCount => Marks.Count;

    /// <summary>Shows the visible projectors as discs, in order, and hides the discs left over.</summary>
    public void Rebuild(IReadOnlyList<SkinnedDecalProjector> projectors)
    {
        int shown = 0;
        for (int i = 0; i < projectors.Count; i++)
        {
            var p = projectors[i];
            if (!p.Visible || Marks.Count == 0) continue;
            var disc = Disc(shown++);
            var t = disc.transform;
            t.localPosition = p.LocalPosition;
            t.localRotation = p.LocalRotation;
            t.localScale = p.LocalSize;
            var color = Marks[Math.Clamp(p.Mark, 0, Marks.Count - 1)];
            if (disc.BodyColor != color)
            {
                disc.BodyColor = color;
                disc.BellyColor = color;
                disc.FinColor = color;
            }
            if (!disc.gameObject.activeSelf) disc.gameObject.SetActive(true);
        }
        for (int i = shown; i < _discs.Count; i++)
            if (_discs[i].gameObject.activeSelf) _discs[i].gameObject.SetActive(false);
        Shown = shown;
    }

    // A unit disc: the projector's size stretches it, so every mark of a colour shares one mesh.
    private BodyLook Disc(int index)
    {
        if (index < _discs.Count) return _discs[index];
        var go = new GameObject("Mark") { layer = gameObject.layer };
        go.transform.SetParent(transform, false);
        var look = go.AddComponent<BodyLook>();
        look.Plan = BodyPlan.Sphere;
        look.Length = 1f;
        look.Height = 1f;
        look.Width = 1f;
        look.Fins = 0f;
        look.Eyes = 0f;
        look.shadowCastingMode = ShadowCastingMode.Off;
        look.receiveShadows = false;
        _discs.Add(look);
        return look;
    }
}
