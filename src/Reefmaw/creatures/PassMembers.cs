namespace Reefmaw;

/// <summary>Something a worker pass keeps in its list: it remembers its place there.</summary>
internal interface IPassMember
{
    int PassSlot { get; set; }
}

/// <summary>
/// The members of a worker pass for the running host, in no particular order (each member's result is its own).
/// A new host empties the list and hooks the pass into it once.
/// </summary>
internal sealed class PassMembers<T>(Action<EngineHost> hook) where T : class, IPassMember
{
    private readonly List<T> _members = new(1024);

    public EngineHost? Host { get; private set; }

    public int Count => _members.Count;

    public T this[int index] => _members[index];

    public void Clear()
    {
        _members.Clear();
        Host = null;
    }

    public void Add(T member)
    {
        var host = EngineHost.Current;
        if (host is null) return;
        if (!ReferenceEquals(host, Host))
        {
            Clear();
            Host = host;
            hook(host);
        }
        if (member.PassSlot >= 0) return;
        member.PassSlot = _members.Count;
        _members.Add(member);
    }

    public void Remove(T member)
    {
        int slot = member.PassSlot;
        member.PassSlot = -1;
        if (slot < 0 || slot >= _members.Count || !ReferenceEquals(_members[slot], member)) return;
        int last = _members.Count - 1;
        if (slot != last)
        {
            _members[slot] = _members[last];
            _members[slot].PassSlot = slot;
        }
        _members.RemoveAt(last);
    }

    /// <summary>Whether the pass runs for the host now stepping.</summary>
    public bool Current => Host is not null && ReferenceEquals(EngineHost.Current, Host);
}
