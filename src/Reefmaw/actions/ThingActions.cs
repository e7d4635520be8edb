namespace Reefmaw;

/// <summary>
/// The action templates of the content folder "ThingActions", one per action type. The table is loaded and
/// checked on first use: a type with no template, two templates of one type, a type that is no action type
/// or a template without a clip to step fails the load with a message naming it.
/// </summary>
public static class ThingActions
{
    public const string Folder = "ThingActions";
    /// <summary>The folder of the creature templates, each of which must carry a mouth reach.</summary>
    public const string CreatureFolder = "NPCS";

    private static Dictionary<ThingAction.Type, ThingAction>? _dic;

    static ThingActions() => StaticState.Register(() => _dic = null);

    /// <summary>The templates by type.</summary>
    public static Dictionary<ThingAction.Type, ThingAction> dic => _dic ??= Load();

    /// <summary>Whether a value (from a packet or a file, say) names an action type.</summary>
    public static bool IsDefined(ThingAction.Type t) => Enum.IsDefined(t);

    /// <summary>The action type of a number from outside, when it names one.</summary>
    public static bool TryGetType(int value, out ThingAction.Type t)
    {
        t = (ThingAction.Type)value;
        return IsDefined(t);
    }

    /// <summary>A copy of the whole template object of type <paramref name="t"/>, not yet bound to a creature.</summary>
    public static ThingAction Spawn(ThingAction.Type t)
    {
        if (!IsDefined(t)) throw new ArgumentOutOfRangeException(nameof(t), (int)t, "Not an action type.");
        return EngineObject.Instantiate(dic[t]);
    }

    private static Dictionary<ThingAction.Type, ThingAction> Load() => Table(Resources.LoadAll<ThingAction>(Folder));

    /// <summary>The table of the given templates, each type exactly once, each with a clip to step.</summary>
    internal static Dictionary<ThingAction.Type, ThingAction> Table(IEnumerable<ThingAction> templates)
    {
        var table = new Dictionary<ThingAction.Type, ThingAction>();
        foreach (var template in templates)
        {
            var t = template._Type;
            string name = template.gameObject.name;
            if (!IsDefined(t))
                throw new ContentException($"{Folder}/{name}: {(int)t} is not an action type.");
            if (!table.TryAdd(t, template))
                throw new ContentException($"{Folder}: two templates of the action type {t}: \"{table[t].gameObject.name}\" and \"{name}\".");
            if (template.GetComponent<Animation>()?.clip is null)
                throw new ContentException($"{Folder}/{name}: the {t} action has no animation clip to step.");
        }
        foreach (var t in Enum.GetValues<ThingAction.Type>())
            if (!table.ContainsKey(t)) throw new ContentException($"{Folder}: no template of the action type {t}.");
        return table;
    }

    /// <summary>
    /// The content checks of the actions: the template table, and a mouth reach (an <see cref="Eater"/> among
    /// the children) on every creature template, since every creature has a damage and a consume action.
    /// </summary>
    public static IReadOnlyList<ContentError> CheckContent()
    {
        var errors = new List<ContentError>();
        try
        {
            _ = dic;
        }
        catch (ContentException e)
        {
            errors.Add(new ContentError(Folder, e.Message));
        }
        foreach (var creature in Resources.LoadAll<LivingEntity>(CreatureFolder))
        {
            string path = CreatureFolder + "/" + creature.gameObject.name;
            var error = CheckCreature(creature);
            if (error is not null) errors.Add(new ContentError(path, $"{path}: {error}"));
        }
        return errors;
    }

    /// <summary>What is wrong with a creature template's mouth reach, or null when nothing is.</summary>
    internal static string? CheckCreature(LivingEntity template)
    {
        var eater = template.gameObject.GetComponentInChildren<Eater>(includeInactive: true);
        if (eater is null) return "a creature with actions but no mouth reach (an Eater child).";
        if (eater.GetComponent<SphereCollider>() is null) return "its mouth reach has no sphere collider to give its size.";
        return null;
    }
}
