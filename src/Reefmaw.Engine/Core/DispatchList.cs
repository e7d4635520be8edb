namespace Reefmaw.Engine;

/// <summary>
/// One callback's dispatch list: the components in the order they came, and beside them whether each may run now
/// (enabled, started, not destroyed). The walk skips the many that may not (a far creature's idle parts) from
/// the flags alone, without reading the components themselves.
/// </summary>
internal sealed class DispatchList
{
    private readonly int _kind;
    private Component[] _items;
    private bool[] _runnable;

    public DispatchList(int kind, int capacity)
    {
        _kind = kind;
        _items = new Component[capacity];
        _runnable = new bool[capacity];
    }

    public int Count { get; private set; }

    public Component this[int index] => _items[index];

    /// <summary>Whether the entry may run; read afresh each time, since callbacks change it and may grow the list.</summary>
    public bool Runnable(int index) => _runnable[index];

    public void Add(Component c)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _runnable, Count * 2);
        }
        Slot(c) = Count;
        _items[Count] = c;
        _runnable[Count] = MayRun(c);
        Count++;
    }

    /// <summary>Takes a component's new state into its flag.</summary>
    public void Refresh(Component c)
    {
        int slot = Slot(c);
        if (slot >= 0 && slot < Count && ReferenceEquals(_items[slot], c)) _runnable[slot] = MayRun(c);
    }

    /// <summary>Drops destroyed components, keeping the order of the rest.</summary>
    public void Compact()
    {
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = _items[r];
            if (c.IsDestroyed)
            {
                Slot(c) = -1;
                continue;
            }
            Slot(c) = w;
            _items[w] = c;
            _runnable[w] = _runnable[r];
            w++;
        }
        Array.Clear(_items, w, Count - w);
        Count = w;
    }

    internal static bool MayRun(Component c) => c.Live && c.Started && !c.IsDestroyed;

    private ref int Slot(Component c)
    {
        switch (_kind)
        {
            case 0: return ref c.FixedUpdateSlot;
            case 1: return ref c.UpdateSlot;
            default: return ref c.LateUpdateSlot;
        }
    }
}
