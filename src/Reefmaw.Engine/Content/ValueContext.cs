namespace Reefmaw.Engine;

/// <summary>Where a value sits (for messages) and which object its "./" paths start from (null: none allowed).</summary>
internal readonly record struct ValueContext(string File, string Key, GameObject? ScopeBase)
{
    public ValueContext At(int index) => this with { Key = $"{Key}[{index}]" };

    public ValueContext Member(string name) => this with { Key = Key.Length == 0 ? name : $"{Key}.{name}" };

    public ContentException Fail(string message) => new($"{File}: {Key}: {message}");
}
