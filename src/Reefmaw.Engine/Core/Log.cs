using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Reefmaw.Engine;

/// <summary>
/// The game's logging front. Writes to the configured logger factory and to any listeners
/// (tests listen to check what was said). <see cref="Once"/> keeps a line that would repeat every step to one.
/// </summary>
public static class Log
{
    private static ILoggerFactory _factory = NullLoggerFactory.Instance;
    private static readonly Dictionary<string, ILogger> Loggers = new();
    private static readonly HashSet<string> SaidOnce = new();
    private static readonly object Gate = new();

    static Log() => StaticState.Register(() => { lock (Gate) SaidOnce.Clear(); });

    /// <summary>Raised for every line: level, category, message. Called on the thread that logs.</summary>
    public static event Action<LogLevel, string, string>? Written;

    public static ILoggerFactory Factory
    {
        get => _factory;
        set
        {
            lock (Gate)
            {
                _factory = value ?? NullLoggerFactory.Instance;
                Loggers.Clear();
            }
        }
    }

    public static ILogger For(string category)
    {
        lock (Gate)
        {
            if (!Loggers.TryGetValue(category, out var logger))
            {
                logger = _factory.CreateLogger(category);
                Loggers[category] = logger;
            }
            return logger;
        }
    }

    public static void Info(string category, string message) => Write(LogLevel.Information, category, message);
    public static void Warning(string category, string message) => Write(LogLevel.Warning, category, message);
    public static void Error(string category, string message) => Write(LogLevel.Error, category, message);

    /// <summary>Logs a line the first time its key is seen in this run; later ones are dropped.</summary>
    public static void Once(LogLevel level, string category, string key, string message)
    {
        lock (Gate)
            if (!SaidOnce.Add(key)) return;
        Write(level, category, message);
    }

    public static void Write(LogLevel level, string category, string message)
    {
        var logger = For(category);
        if (logger.IsEnabled(level))
#pragma warning disable CA2254 // the game's lines are plain texts, not templates
            logger.Log(level, message);
#pragma warning restore CA2254
        Written?.Invoke(level, category, message);
    }
}
