namespace Reefmaw.Tests.Foundation;

/// <summary>A content folder of a test class's own (a class fixture), with the files it is given; deleted afterwards.</summary>
public abstract class TempContent : IDisposable
{
    protected TempContent(params (string RelativePath, string Text)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "reefmaw-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        foreach (var (relative, text) in files)
        {
            string full = Path.Combine(Root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
    }

    public string Root { get; }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
        GC.SuppressFinalize(this);
    }
}
