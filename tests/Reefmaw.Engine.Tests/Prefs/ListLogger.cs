/*
 * Lets tests check how severely something was logged without matching message text.
 */
using Microsoft.Extensions.Logging;

namespace Reefmaw.Engine.Tests;

/// <summary>Keeps the level of every entry logged to it.</summary>
internal sealed class ListLogger : ILogger
{
    public List<LogLevel> Levels { get; } = [];

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
    /// <summary>
    /// True for each level, so a caller that asks first skips nothing.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Levels.Add(logLevel);
}
