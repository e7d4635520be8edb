namespace Reefmaw.Desktop;

/// <summary>The desktop program. Until the window lands it only names itself and its options.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Reefmaw desktop: the window and renderer are not built yet.");
        Console.WriteLine("options given: " + (args.Length == 0 ? "(none)" : string.Join(' ', args)));
        return 0;
    }
}
