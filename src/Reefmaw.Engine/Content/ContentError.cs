namespace Reefmaw.Engine;

/// <summary>One content file that failed the lint, with what is wrong in it.</summary>
public readonly record struct ContentError(string File, string Message);
