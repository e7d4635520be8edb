namespace Reefmaw.Engine;

/// <summary>The content lint: loads every file of the content folder by its kind and collects what fails.</summary>
public static class ContentCatalog
{
    /// <summary>
    /// Loads every .json under the content folder: templates and data assets through the loader, scenes parsed
    /// and their objects checked (without loading them into the world). Answers one error per failing file,
    /// ordered by path; a file that is none of the three kinds is an error too.
    /// </summary>
    public static IReadOnlyList<ContentError> LoadEverything()
    {
        var errors = new List<ContentError>();
        string root = Path.GetFullPath(ContentPaths.Root);
        if (!Directory.Exists(root))
        {
            errors.Add(new ContentError(root, $"{root}: the content folder does not exist"));
            return errors;
        }
        var files = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(full => Path.GetRelativePath(root, full).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                Check(file);
            }
            catch (ContentException e)
            {
                errors.Add(new ContentError(file, e.Message));
            }
            catch (Exception e)
            {
                // A component's own code failing while its fields are set: still one finding, not a crash of the lint.
                errors.Add(new ContentError(file, $"{file}: {e.GetType().Name}: {e.Message}"));
            }
        }
        return errors;
    }

    private static void Check(string file)
    {
        string path = file[..^".json".Length];
        if (!ContentPath.TryNormalizeResource(path, out var normalized) || normalized != path)
            throw new ContentException($"{file}: not a usable resource path (no \"..\", \"\\\", \":\" or \".prefab\" in names)");
        var content = ContentStore.Read(path)!;
        switch (content.Kind)
        {
            case ContentKind.Template:
                TemplateLoader.LoadTemplate(path, out _);
                break;
            case ContentKind.DataAsset:
                TemplateLoader.LoadAsset(path, out _)?.Validate();
                break;
            case ContentKind.Scene:
                SceneBuilder.Validate(SceneManager.SceneFileOf(path["Scenes/".Length..]));
                break;
            default:
                throw new ContentException($"{file}: not a template, data asset or scene (the top level must be an object)");
        }
    }
}
