namespace Reefmaw.Engine;

/// <summary>
/// Builds objects from template nodes: a template (no world) or a live object with its lifecycle held back
/// (a scene's own objects). Fields are set in a second pass, once the whole hierarchy exists.
/// </summary>
internal static class TemplateBuilder
{
    /// <summary>Builds the hierarchy and its components; the fields to set are added to <paramref name="pending"/>.</summary>
    public static GameObject Build(TemplateNode node, World? world, List<PendingField> pending)
    {
        var root = world is null ? GameObject.CreateTemplate(node.Name) : new GameObject(node.Name, world, building: true);
        Fill(root, node, world, pending);
        return root;
    }

    private static void Fill(GameObject go, TemplateNode node, World? world, List<PendingField> pending)
    {
        if (node.Layer is { } layer) go.layer = layer;
        if (node.Tag is { } tag) go.tag = tag;
        if (node.Active == false) go.SetActive(false);
        var t = go.transform;
        if (node.Position is { } p) t.localPosition = p;
        if (node.Rotation is { } r) t.localRotation = r;
        if (node.Scale is { } s) t.localScale = s;
        if (node.Look is { } look) ContentStore.Looks.AddOrUpdate(go, new LookData(look));

        foreach (var entry in node.Components)
        {
            Component c;
            try
            {
                c = go.AddComponent(entry.Type);
            }
            catch (Exception e) when (e is not ContentException)
            {
                throw new ContentException($"{entry.File}: {entry.Key}: could not be added: {(e.InnerException ?? e).Message}", e);
            }
            foreach (var f in entry.Fields) pending.Add(new PendingField(c, f));
        }

        // A look block draws as a body built from it, unless the object sets up its own.
        if (node.Look is { } lookJson && go.GetComponent<BodyLook>() is null)
            go.AddComponent<BodyLook>().SetShape(LookShape.FromJson(lookJson));

        foreach (var childNode in node.Children)
        {
            var child = new GameObject(childNode.Name, world, building: true);
            child.transform.SetParent(t, false);
            Fill(child, childNode, world, pending);
        }
    }

    public static void ApplyFields(GameObject root, List<PendingField> pending)
    {
        foreach (var p in pending) ApplyField(p.Target, p.Field, root);
    }

    /// <summary>Sets one field, resolving "./" paths from the object its file's root became under <paramref name="root"/>.</summary>
    public static void ApplyField(Component target, FieldValue f, GameObject root)
    {
        var context = new ValueContext(f.File, f.Key, ScopeBase(root, f.Scope));
        var value = ValueConverter.Convert(f.Value, f.Member.Type, context);
        ValueConverter.SetMember(f.Member, target, value, context);
    }

    public static object? ConvertField(FieldValue f, GameObject root) =>
        ValueConverter.Convert(f.Value, f.Member.Type, new ValueContext(f.File, f.Key, ScopeBase(root, f.Scope)));

    private static GameObject ScopeBase(GameObject root, string scope) =>
        scope.Length == 0 ? root : root.transform.Find(scope)?.gameObject ?? root;
}
