namespace Reefmaw.Engine;

/// <summary>
/// Builds a scene's objects asleep, under an inactive holder, so nothing wakes until the old scene is gone
/// and every new object exists; also checks a scene without building it into a world (the content lint).
/// </summary>
internal static class SceneBuilder
{
    /// <summary>Builds one object under <paramref name="holder"/>; it wakes when taken out from under it.</summary>
    public static GameObject Build(SceneEntry entry, World world, Transform holder)
    {
        if (entry.Inline is { } node)
        {
            var pending = new List<PendingField>();
            var root = TemplateBuilder.Build(node, world, pending);
            root.transform.SetParent(holder, false);
            TemplateBuilder.ApplyFields(root, pending);
            Lifecycle.FinishBuilding(root);
            return root;
        }

        var placed = entry.Instance!;
        var template = Template(placed);
        // The holder is inactive: the copy is finished but does not wake, so the overrides land before Awake.
        var copy = world.Cloner.Clone(template,
            placed.Position ?? template.transform.localPosition,
            placed.Rotation ?? template.transform.localRotation,
            holder, worldSpace: true);
        copy.name = placed.Name ?? template.name;
        if (placed.Scale is { } scale) copy.transform.localScale = scale;
        var seen = new Dictionary<Type, int>();
        foreach (var entryComponent in placed.Components)
        {
            var target = NthOfType(copy, entryComponent.Type, seen) ?? copy.AddComponent(entryComponent.Type);
            foreach (var f in entryComponent.Fields) TemplateBuilder.ApplyField(target, f, copy);
        }
        return copy;
    }

    /// <summary>Checks every object of a scene: inline ones are built as throwaway templates, overrides are converted.</summary>
    public static void Validate(SceneFile scene)
    {
        foreach (var entry in scene.Objects)
        {
            if (entry.Inline is { } node)
            {
                var pending = new List<PendingField>();
                var root = TemplateBuilder.Build(node, null, pending);
                TemplateBuilder.ApplyFields(root, pending);
                continue;
            }
            var placed = entry.Instance!;
            var template = Template(placed);
            foreach (var c in placed.Components)
                foreach (var f in c.Fields)
                    TemplateBuilder.ConvertField(f, template);
        }
    }

    private static GameObject Template(SceneInstance placed)
    {
        string key = TemplateParser.Key(placed.Key, "template");
        GameObject? template;
        ContentKind? kind;
        try
        {
            template = TemplateLoader.LoadTemplate(placed.TemplatePath, out kind);
        }
        catch (ContentException e)
        {
            throw new ContentException($"{placed.File}: {key}: in \"{placed.TemplatePath}\": {e.Message}", e);
        }
        if (template is not null) return template;
        throw TemplateParser.Fail(placed.File, key, kind is null
            ? $"no template \"{placed.TemplatePath}\""
            : $"\"{placed.TemplatePath}\" is a {ValueConverter.KindName(kind.Value)}, not a template");
    }

    /// <summary>The copy's n-th component of exactly this type, n counting the override entries of the type so far.</summary>
    private static Component? NthOfType(GameObject go, Type type, Dictionary<Type, int> seen)
    {
        seen.TryGetValue(type, out int nth);
        seen[type] = nth + 1;
        foreach (var c in go.ComponentList)
        {
            if (c.GetType() != type || c.IsDestroyed) continue;
            if (nth-- == 0) return c;
        }
        return null;
    }
}
