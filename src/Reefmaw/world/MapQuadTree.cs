using System.Collections;
using System.Globalization;

namespace Reefmaw;

/// <summary>
/// A cell of the level's culling tree over the x/z plane (x east, z north). The four children of a cell are
/// child objects of it; a level file may store only the root with its size and depth, and the cells are made
/// when it wakes. Once a second each cell switches on the children that hold a probe point around the viewer.
/// The root also keeps every active thing of the level in the object list of the leaf that holds its position
/// (<see cref="ActiveThing.Branch"/>), so that <see cref="ObjectsVisible"/> and sight find what is near.
/// </summary>
public class MapQuadTree : Behaviour
{
    /// <summary>Probe points: the viewer and 35 points on a grid of leaf widths around it.</summary>
    private static List<Vector2> positions = new();

    private static readonly WaitForEndOfFrame EndOfFrame = new();
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForFixedUpdate NextStep = new();

    static MapQuadTree() => StaticState.Register(() => positions = new List<Vector2>());

    public bool UpdateInEditor = true;

    /// <summary>Levels of cells below this one; 0 for a leaf.</summary>
    [SerializeField]
    private int _divisions;

    [SerializeField]
    private bool _wasInitialized;

    /// <summary>The child cells, empty for a leaf.</summary>
    [NotSerialized]
    public MapQuadTree[] children = [];

    [NotSerialized]
    public MapQuadTree? parent;

    private readonly LinkedList<ActiveThing> _objects = new();

    /// <summary>Corner with the smallest x and z.</summary>
    [SerializeField]
    private Vector2 _position;

    /// <summary>Extent along x and z.</summary>
    [SerializeField]
    private Vector2 _size;

    private MapQuadTree? _root;
    private MapQuadTree? _north;
    private List<ActiveThing>? _objectsVisible;
    private Coroutine? c1, c2;
    private MapQuadTree? _northEast, _east, _southEast, _south, _southWest, _west, _northWest;
    private int _amountOfObjects;

    // Change stamps: the root counts every change of any list; a cell remembers the count at its last change
    // and at the last build of its visible list, so a list is rebuilt only when one of its cells changed.
    private long _changeCount;
    private long _changedAt;
    private long _builtAt = -1;

    // The level whose things the root tracks.
    private Map? _trackedMap;
    private readonly Action<Thing> _onRemove;

    public MapQuadTree() => _onRemove = OnThingRemoved;

    public int Divisions => _divisions;
    public Vector2 CellPosition => _position;
    public Vector2 Size => _size;
    public bool IsDivided => _divisions > 0;
    /// <summary>The cell has linked itself to its parent and children.</summary>
    public bool WasInitialized => _wasInitialized;

    /// <summary>Things in this cell and below.</summary>
    public int AmountOfObjects
    {
        get => _amountOfObjects;
        set => _amountOfObjects = value;
    }

    /// <summary>The things of this cell (the list is the cell's own; read it, do not change it).</summary>
    public LinkedList<ActiveThing> Objects => _objects;

    public MapQuadTree? North => Neighbour(ref _north, 0.5f, 1.5f);
    public MapQuadTree? NorthEast => Neighbour(ref _northEast, 1.5f, 1.5f);
    public MapQuadTree? East => Neighbour(ref _east, 1.5f, 0.5f);
    public MapQuadTree? SouthEast => Neighbour(ref _southEast, 1.5f, -0.5f);
    public MapQuadTree? South => Neighbour(ref _south, 0.5f, -0.5f);
    public MapQuadTree? SouthWest => Neighbour(ref _southWest, -0.5f, -0.5f);
    public MapQuadTree? West => Neighbour(ref _west, -0.5f, 0.5f);
    public MapQuadTree? NorthWest => Neighbour(ref _northWest, -0.5f, 1.5f);

    /// <summary>The top cell of the tree (none when the parent chain is longer than ten).</summary>
    public MapQuadTree? Root
    {
        get
        {
            if (_root is not null) return _root;
            if (parent is null) return this;
            var cell = this;
            for (int i = 0; i < 10 && cell.parent is not null; i++) cell = cell.parent;
            if (cell.parent is not null) return null;
            _root = cell;
            return cell;
        }
    }

    /// <summary>
    /// A leaf: the things of the leaf and its eight neighbours; a cell with children: its children's lists.
    /// Rebuilt in place when one of those cells has changed since the last read; read it, do not keep it.
    /// </summary>
    public List<ActiveThing> ObjectsVisible
    {
        get
        {
            _objectsVisible ??= new List<ActiveThing>(_amountOfObjects);
            var root = Root;
            if (!IsDivided)
            {
                if (!LeafNeedsBuild()) return _objectsVisible;
            }
            else if (root is not null && _builtAt == root._changeCount)
            {
                return _objectsVisible;
            }
            var list = _objectsVisible;
            list.Clear();
            if (!IsDivided)
            {
                Append(this, list);
                Append(North, list);
                Append(NorthEast, list);
                Append(East, list);
                Append(SouthEast, list);
                Append(South, list);
                Append(SouthWest, list);
                Append(West, list);
                Append(NorthWest, list);
            }
            else
            {
                for (int i = 0; i < children.Length; i++) list.AddRange(children[i].ObjectsVisible);
            }
            _builtAt = root?._changeCount ?? 0;
            return list;
        }
    }

    /// <summary>
    /// The things of <see cref="ObjectsVisible"/> not as far as <paramref name="range"/> from a point, in the same order,
    /// appended to <paramref name="into"/>. A leaf skips the neighbours that lie wholly out of range: every thing
    /// in a cell's list had its position inside the cell when it was last tracked, and positions change only in
    /// the physics step that the tracking follows.
    /// </summary>
    public void ThingsNear(Vector3 at, float range, List<ActiveThing> into)
    {
        float rangeSquared = range * range;
        if (IsDivided)
        {
            var all = ObjectsVisible;
            for (int i = 0; i < all.Count; i++)
                if (!(Vector3.DistanceSquared(all[i].Position, at) >= rangeSquared)) into.Add(all[i]);
            return;
        }
        AppendNear(this, at, rangeSquared, into);
        AppendNear(North, at, rangeSquared, into);
        AppendNear(NorthEast, at, rangeSquared, into);
        AppendNear(East, at, rangeSquared, into);
        AppendNear(SouthEast, at, rangeSquared, into);
        AppendNear(South, at, rangeSquared, into);
        AppendNear(SouthWest, at, rangeSquared, into);
        AppendNear(West, at, rangeSquared, into);
        AppendNear(NorthWest, at, rangeSquared, into);
    }

    private static void AppendNear(MapQuadTree? cell, Vector3 at, float rangeSquared, List<ActiveThing> into)
    {
        if (cell is null || cell._objects.Count == 0) return;
        // A little slack, so that rounding can only make a cell be walked, never skipped.
        if (cell.FlatDistanceSquared(at.X, at.Z) > rangeSquared * 1.001f + 0.01f) return;
        for (var node = cell._objects.First; node is not null; node = node.Next)
        {
            var thing = node.Value;
            if (Exists(thing) && !(Vector3.DistanceSquared(thing.Position, at) >= rangeSquared)) into.Add(thing);
        }
    }

    // Squared distance on the x/z plane from a point to the cell's rectangle (0 inside).
    private float FlatDistanceSquared(float x, float z)
    {
        float dx = MathF.Max(MathF.Max(_position.X - x, x - (_position.X + _size.X)), 0f);
        float dz = MathF.Max(MathF.Max(_position.Y - z, z - (_position.Y + _size.Y)), 0f);
        return dx * dx + dz * dz;
    }

    /// <summary>Sets a cell's extent where no level file does (tools and tests).</summary>
    public void SetArea(Vector2 position, Vector2 size, int divisions = 0)
    {
        _position = position;
        _size = size;
        _divisions = divisions;
        if (_wasInitialized && IsDivided && children.Length == 0) Build();
    }

    public override void Awake()
    {
        if (parent is null && transform.parent is not null) parent = transform.parent.GetComponent<MapQuadTree>();
        if (children.Length == 0) children = ChildCells();
        // A level file keeps only the root's size and depth: the cells below are made here.
        if (IsDivided && children.Length == 0) Build();
        _wasInitialized = true;
    }

    public override void OnEnable()
    {
        if (gameObject.IsTemplate) return;
        // A leaf has no children to switch.
        if (IsDivided) c1 = StartCoroutine(Refresh());
        if (parent is null) c2 = StartCoroutine(TrackThings());
    }

    public override void OnDisable()
    {
        if (c1 is not null) StopCoroutine(c1);
        if (c2 is not null) StopCoroutine(c2);
        c1 = null;
        c2 = null;
    }

    public override void OnDestroy()
    {
        if (Exists(_trackedMap)) _trackedMap!.OnRemove -= _onRemove;
        _trackedMap = null;
    }

    // The root of the level keeps each active thing in the list of the leaf that holds it: after every physics
    // step, when the things have cached where they are.
    private IEnumerator TrackThings()
    {
        while (true)
        {
            yield return NextStep;
            TrackAll();
        }
    }

    /// <summary>Puts every active thing of the level into the leaf that holds it (the root of the level's tree only).</summary>
    internal void TrackAll()
    {
        var map = Map.Instance;
        if (!Exists(map) || !ReferenceEquals(map!.Root, this)) return;
        if (!ReferenceEquals(_trackedMap, map))
        {
            if (Exists(_trackedMap)) _trackedMap!.OnRemove -= _onRemove;
            _trackedMap = map;
            map.OnRemove += _onRemove;
        }
        var things = map.ActiveThings;
        for (int i = 0; i < things.Count; i++) Track(things[i]);
    }

    /// <summary>Puts a thing into the leaf that holds its position, or takes it out when it is gone, off or outside.</summary>
    internal void Track(ActiveThing? thing)
    {
        if (thing is null) return;
        var leaf = thing.Branch;
        if (thing.IsDestroyed || thing.IsRemoved || !thing.isActiveAndEnabled)
        {
            if (leaf is not null) Leave(thing);
            return;
        }
        var p = thing.Position;
        // Most things stay in their leaf: one bounds test.
        if (leaf is not null && ReferenceEquals(leaf.Root, this) && leaf.ContainsPoint(p.X, p.Z)) return;
        var target = GetLeafFor(p.X, p.Z);
        if (ReferenceEquals(target, leaf)) return;
        var node = leaf?.Take(thing);
        if (target is null)
        {
            thing.Branch = null;
            return;
        }
        target.Put(node ?? new LinkedListNode<ActiveThing>(thing));
        thing.Branch = target;
    }

    private void OnThingRemoved(Thing thing)
    {
        if (thing is ActiveThing active && active.Branch is not null) Leave(active);
    }

    private static void Leave(ActiveThing thing)
    {
        thing.Branch?.Take(thing);
        thing.Branch = null;
    }

    // Takes the thing out of this cell's list; the node is handed back for reuse.
    private LinkedListNode<ActiveThing>? Take(ActiveThing thing)
    {
        var node = _objects.Find(thing);
        if (node is null) return null;
        _objects.Remove(node);
        AmountOfObjectsChange(-1);
        MarkChanged();
        return node;
    }

    private void Put(LinkedListNode<ActiveThing> node)
    {
        _objects.AddLast(node);
        AmountOfObjectsChange(1);
        MarkChanged();
    }

    private void MarkChanged()
    {
        var root = Root;
        if (root is null) return;
        root._changeCount++;
        _changedAt = root._changeCount;
    }

    private bool LeafNeedsBuild()
    {
        if (_builtAt < 0) return true;
        return ChangedSinceBuild(this) || ChangedSinceBuild(North) || ChangedSinceBuild(NorthEast) || ChangedSinceBuild(East)
            || ChangedSinceBuild(SouthEast) || ChangedSinceBuild(South) || ChangedSinceBuild(SouthWest) || ChangedSinceBuild(West)
            || ChangedSinceBuild(NorthWest);
    }

    private bool ChangedSinceBuild(MapQuadTree? cell) => cell is not null && cell._changedAt > _builtAt;

    // Appends a cell's things; a thing destroyed without leaving the level is dropped from the cell here.
    private static void Append(MapQuadTree? cell, List<ActiveThing> list)
    {
        if (cell is null || cell._objects.Count == 0) return;
        var node = cell._objects.First;
        while (node is not null)
        {
            var next = node.Next;
            var thing = node.Value;
            if (Exists(thing))
            {
                list.Add(thing);
            }
            else
            {
                cell._objects.Remove(node);
                cell.AmountOfObjectsChange(-1);
                cell.MarkChanged();
                if (ReferenceEquals(thing.Branch, cell)) thing.Branch = null;
            }
            node = next;
        }
    }

    /// <summary>Adds <paramref name="change"/> to the count of this cell and of every cell above it.</summary>
    public void AmountOfObjectsChange(int change)
    {
        var cell = this;
        for (int i = 0; i <= 10 && cell is not null; i++)
        {
            cell._amountOfObjects += change;
            cell = cell.parent;
        }
    }

    /// <summary>Lower edges are inside, upper edges outside.</summary>
    public bool ContainsPoint(Vector2 point) => ContainsPoint(point.X, point.Y);

    /// <summary>Whether any of the points is inside.</summary>
    public bool ContainsPoint(List<Vector2> points)
    {
        for (int i = 0; i < points.Count; i++)
            if (ContainsPoint(points[i])) return true;
        return false;
    }

    private bool ContainsPoint(float x, float z) =>
        _position.X <= x && x < _position.X + _size.X && _position.Y <= z && z < _position.Y + _size.Y;

    /// <summary>The leaf that holds the point (x, z), or none outside the tree.</summary>
    public MapQuadTree? GetTreeFor(Vector2 pos) => GetTreeFor(pos, 0);

    /// <summary>The cell of depth <paramref name="division"/> that holds the point, or none.</summary>
    public MapQuadTree? GetTreeFor(Vector2 pos, int division)
    {
        if (!ContainsPoint(pos)) return null;
        if (_divisions == division) return this;
        for (int i = 0; i < children.Length; i++)
        {
            var found = children[i].GetTreeFor(pos, division);
            if (found is not null) return found;
        }
        return null;
    }

    // The leaf walk of the tracker: no recursion, one bounds test per level.
    private MapQuadTree? GetLeafFor(float x, float z)
    {
        if (!ContainsPoint(x, z)) return null;
        var cell = this;
        for (int depth = 0; depth <= 16 && cell._divisions > 0; depth++)
        {
            MapQuadTree? next = null;
            var cells = cell.children;
            for (int i = 0; i < cells.Length; i++)
            {
                if (!cells[i].ContainsPoint(x, z)) continue;
                next = cells[i];
                break;
            }
            if (next is null) return null;
            cell = next;
        }
        return cell._divisions == 0 ? cell : null;
    }

    private MapQuadTree? Neighbour(ref MapQuadTree? cache, float kx, float kz)
    {
        if (cache is not null) return cache;
        if (parent is null) return null;
        var root = Root;
        if (root is null) return null;
        cache = root.GetTreeFor(new Vector2(_position.X + kx * _size.X, _position.Y + kz * _size.Y), _divisions);
        return cache;
    }

    /// <summary>Switches the cells of this cell's whole subtree at once.</summary>
    public void ForceRefresh()
    {
        RefreshChildren();
        for (int i = 0; i < children.Length; i++) children[i].ForceRefresh();
    }

    private IEnumerator Refresh()
    {
        yield return EndOfFrame;
        while (true)
        {
            if (Player.Exists)
            {
                for (int i = 0; i < children.Length; i++) children[i].gameObject.SetActive(true);
                yield break;
            }
            yield return OneSecond;
            if (Root is not null) positions.Clear();
            RefreshChildren();
        }
    }

    // Switches each child on when it holds a probe point and off otherwise.
    private void RefreshChildren()
    {
        if (Player.Exists) return;
        var camera = Camera.main;
        if (camera is null) return;
        if (positions.Count == 0) ComputePositions(camera);
        for (int i = 0; i < children.Length; i++)
        {
            var child = children[i];
            bool on = child.ContainsPoint(positions);
            if (child.gameObject.activeSelf != on) child.gameObject.SetActive(on);
        }
    }

    private void ComputePositions(Camera camera)
    {
        var at = camera.transform.position;
        var controller = PlayerController.Instance;
        if (controller is not null) at = controller.transform.position;
        var viewer = new Vector2(at.X, at.Z);
        positions.Add(viewer);
        var root = Root ?? this;
        float c = root._size.X;
        for (int i = 0; i < root._divisions; i++) c /= 2f;
        for (int j = -3; j <= 2; j++)
        for (int k = -3; k <= 2; k++)
        {
            if (j == 0 && k == 0) continue;
            positions.Add(viewer + new Vector2(c * j, c * k));
        }
    }

    /// <summary>
    /// Makes the cells below this one: four children of half its size, each built in turn. A tree that
    /// already has its cells is not rebuilt while the game runs.
    /// </summary>
    public void Build()
    {
        if (children.Length > 0 && !gameObject.IsTemplate)
        {
            Log.Error("MapQuadTree", "Error trying to rebuild while playing.");
            return;
        }
        if (transform.parent is not null && transform.parent.GetComponent<MapQuadTree>() is { } up)
        {
            parent = up;
            _size = up._size / 2f;
            _divisions = up._divisions - 1;
        }
        if (_divisions <= 0)
        {
            children = [];
            return;
        }
        var half = _size / 2f;
        var made = new MapQuadTree[4];
        Vector2[] corners = [_position, _position + new Vector2(half.X, 0f), _position + new Vector2(0f, half.Y), _position + half];
        for (int i = 0; i < 4; i++)
        {
            var corner = corners[i];
            var go = new GameObject(string.Create(CultureInfo.InvariantCulture, $"({corner.X:F1}, {corner.Y:F1})"));
            go.SetActive(false);
            go.transform.SetParent(transform, false);
            go.transform.position = new Vector3(corner.X, 0f, corner.Y);
            var cell = go.AddComponent<MapQuadTree>();
            cell.parent = this;
            cell._position = corner;
            cell._size = half;
            cell._divisions = _divisions - 1;
            cell.Build();
            made[i] = cell;
            go.SetActive(true);
        }
        children = made;
    }

    private MapQuadTree[] ChildCells()
    {
        var t = transform;
        List<MapQuadTree>? found = null;
        for (int i = 0; i < t.childCount; i++)
        {
            var cell = t.GetChild(i).GetComponent<MapQuadTree>();
            if (cell is null) continue;
            cell.parent ??= this;
            (found ??= new List<MapQuadTree>(4)).Add(cell);
        }
        return found?.ToArray() ?? [];
    }
}
