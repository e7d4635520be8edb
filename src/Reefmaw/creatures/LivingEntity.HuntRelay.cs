namespace Reefmaw;

public partial class LivingEntity
{
    // Main thread only: relays whose hunters have all stopped, kept for the next hunted thing.
    private static readonly Stack<HuntRelay> SpareRelays = new();

    // The relay of the hunted thing this creature is listed in, while it hunts one.
    private HuntRelay? _huntRelay;

    /// <summary>
    /// All the hunters of one thing behind a single handler on its <see cref="ActiveThing.OnDestroyToFood"/>, so a
    /// hunt started or stopped on a thing others also hunt grows or shrinks a reused list instead of building a
    /// new chain of handlers. Hunters hear the meat in the order they started, as separate handlers would.
    /// </summary>
    private sealed class HuntRelay
    {
        private readonly List<LivingEntity> _hunters = [];
        private readonly List<LivingEntity> _firing = [];
        private bool _isFiring;

        public HuntRelay() => Handler = Fire;

        public ActiveThing? Thing { get; private set; }
        public Action<List<Food>> Handler { get; }

        /// <summary>The relay to list a new hunter of <paramref name="t"/> in: the thing's last handler when it is one, else a new one put last.</summary>
        public static HuntRelay For(ActiveThing t)
        {
            // A relay's only delegate is its Handler, so the target says it all (reading Method would allocate).
            if (t.OnDestroyToFood is { Target: HuntRelay last } && ReferenceEquals(last.Thing, t))
                return last;
            var relay = SpareRelays.Count > 0 ? SpareRelays.Pop() : new HuntRelay();
            relay.Thing = t;
            t.OnDestroyToFood += relay.Handler;
            return relay;
        }

        public void Add(LivingEntity hunter) => _hunters.Add(hunter);

        /// <summary>Takes a hunter off; the last one takes the relay off the thing.</summary>
        public void Remove(LivingEntity hunter)
        {
            int i = _hunters.LastIndexOf(hunter);
            if (i >= 0) _hunters.RemoveAt(i);
            if (_hunters.Count > 0) return;
            var t = Thing;
            if (t is not null) t.OnDestroyToFood -= Handler;
            Thing = null;
            if (!_isFiring) SpareRelays.Push(this);
        }

        // Those listed when the meat came hear it, whoever starts or stops meanwhile.
        private void Fire(List<Food> pieces)
        {
            if (_isFiring)
            {
                foreach (var hunter in _hunters.ToArray()) hunter.FollowMeat(pieces);
                return;
            }
            _isFiring = true;
            _firing.AddRange(_hunters);
            try
            {
                for (int i = 0; i < _firing.Count; i++) _firing[i].FollowMeat(pieces);
            }
            finally
            {
                _firing.Clear();
                _isFiring = false;
                if (Thing is null) SpareRelays.Push(this);
            }
        }
    }
}
