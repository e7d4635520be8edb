using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>
/// Marks one of a creature's renderers as part of its near look (<see cref="HD"/>) or its far look, and keeps
/// the material the renderer had when it woke, for camouflage to return to. <see cref="SetupDetailRenderers"/>
/// builds a creature's four: its body, a far copy of the body, the wound marks and the sprint trail.
/// </summary>
public class DetailRenderer : Behaviour
{
    public const string SprintBoostPath = "RandomPrefabs/Blue Bubble Burst";
    public const string NoBodyMessage = "Unable to find skinned mesh renderer";
    private const string LogCategory = "DetailRenderer";

    private static SprintBoostRenderer? _sprintBoostPrefab;

    static DetailRenderer() => StaticState.Register(() => _sprintBoostPrefab = null);

    /// <summary>Shown at high detail (body, wounds, trail); false for the far copy.</summary>
    public bool HD;

    /// <summary>The renderer on this object, taken when the component wakes.</summary>
    [NotSerialized]
    public Renderer? Renderer;

    /// <summary>That renderer's material when the component woke.</summary>
    [NotSerialized]
    public Material? BaseMaterial;

    /// <summary>The sprint-trail template, loaded on first use and kept; null while it is missing.</summary>
    public static SprintBoostRenderer? SprintBoostPrefab
    {
        get
        {
            if (!Exists(_sprintBoostPrefab)) _sprintBoostPrefab = Resources.Load(SprintBoostPath)?.GetComponent<SprintBoostRenderer>();
            return _sprintBoostPrefab;
        }
    }

    public override void Awake()
    {
        Renderer = GetComponent<Renderer>();
        if (Renderer is null) return;
        // A body drawn from its look alone gets a plain material of its own, so camouflage has one to copy.
        Renderer.sharedMaterial ??= new Material("Standard");
        BaseMaterial = Renderer.sharedMaterial;
    }

    /// <summary>
    /// Builds the creature's four renderers under its model (the object of <paramref name="a"/>, else the
    /// creature's own): [0] the body, [1] the far copy "LowDetail", [2] the wound marks "Wounds", [3] the sprint
    /// trail; sets <see cref="LivingEntity.WoundDecals"/> and <see cref="LivingEntity.SprintRender"/>.
    /// The creature core shows each by switching its object, so a body drawn by the model object itself is moved
    /// onto a child "Body" first: switching the model would switch off the whole creature.
    /// </summary>
    /// <exception cref="InvalidOperationException">The model draws no body.</exception>
    public static DetailRenderer[] SetupDetailRenderers(LivingEntity e, Animation? a)
    {
        var model = a is not null ? a.transform : e.transform;
        var body = FindBody(model) ?? throw new InvalidOperationException(NoBodyMessage);
        if (body.transform == model || body.gameObject == e.gameObject) body = MoveOntoChild(body, model);
        int layer = model.gameObject.layer;

        var result = new DetailRenderer[4];
        var near = body.gameObject.AddComponent<DetailRenderer>();
        near.HD = true;
        result[0] = near;

        var farObject = NewChild("LowDetail", model, layer);
        var bodyTransform = body.transform;
        farObject.transform.localPosition = bodyTransform.localPosition;
        farObject.transform.localScale = bodyTransform.localScale;
        // Our bodies are built in the model's own axes, so the far copy needs no turn to line up with it.
        farObject.transform.localRotation = bodyTransform.localRotation;
        var farLook = farObject.AddComponent<BodyLook>();
        farLook.SetShape(body.Shape);
        farLook.sharedMaterial = body.sharedMaterial;
        var far = farObject.AddComponent<DetailRenderer>();
        far.HD = false;
        result[1] = far;

        var woundsObject = NewChild("Wounds", model, layer);
        var wounds = woundsObject.AddComponent<DecalRenderer>();
        wounds.l_SkinnedMeshRenderer = body;
        wounds.HD = true;
        e.WoundDecals = wounds;
        result[2] = wounds;

        var trail = MakeTrail(model, layer);
        trail.HD = true;
        e.SprintRender = trail;
        result[3] = trail;
        return result;
    }

    /// <summary>
    /// The body: with fewer than 6 children the first direct child that draws one, otherwise the first anywhere
    /// below the model; last of all the model's own.
    /// </summary>
    public static BodyLook? FindBody(Transform model)
    {
        if (model.childCount < 6)
        {
            for (int i = 0; i < model.childCount; i++)
            {
                var look = model.GetChild(i).GetComponent<BodyLook>();
                if (look is not null) return look;
            }
            return model.GetComponent<BodyLook>();
        }
        return model.gameObject.GetComponentInChildren<BodyLook>(true);
    }

    private static BodyLook MoveOntoChild(BodyLook look, Transform model)
    {
        var child = NewChild("Body", model, model.gameObject.layer);
        var moved = child.AddComponent<BodyLook>();
        moved.SetShape(look.Shape);
        moved.sharedMaterial = look.sharedMaterial;
        moved.shadowCastingMode = look.shadowCastingMode;
        moved.receiveShadows = look.receiveShadows;
        DestroyImmediate(look);
        return moved;
    }

    private static SprintBoostRenderer MakeTrail(Transform model, int layer)
    {
        var template = SprintBoostPrefab;
        SprintBoostRenderer trail;
        if (template is not null)
        {
            trail = Instantiate(template);
            trail.gameObject.layer = layer;
            trail.transform.SetParent(model, false);
        }
        else
        {
            // Without its template the trail still exists, it only shows nothing.
            Log.Once(LogLevel.Error, LogCategory, "missing:" + SprintBoostPath, $"The sprint trail \"{SprintBoostPath}\" is missing.");
            trail = NewChild("SprintTrail", model, layer).AddComponent<SprintBoostRenderer>();
        }
        var t = trail.transform;
        t.localScale = Vector3.One;
        t.localRotation = Quaternion.Identity;
        t.localPosition = Vector3.Zero;
        return trail;
    }

    private static GameObject NewChild(string name, Transform parent, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        return go;
    }
}
