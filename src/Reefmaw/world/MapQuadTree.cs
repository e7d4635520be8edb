namespace Reefmaw;

/// <summary>
/// A cell of the level's culling tree over the x/z plane. For now only what the level model reads of the
/// root cell: its extent (the level's area, which the border walls close) and its depth.
/// </summary>
public class MapQuadTree : Behaviour
{
    /// <summary>Levels of cells below this one; 0 for a leaf.</summary>
    [SerializeField]
    private int _divisions;

    /// <summary>Corner with the smallest x and z.</summary>
    [SerializeField]
    private Vector2 _position;

    /// <summary>Extent along x and z.</summary>
    [SerializeField]
    private Vector2 _size;

    public int Divisions => _divisions;
    public Vector2 CellPosition => _position;
    public Vector2 Size => _size;
    public bool IsDivided => _divisions > 0;

    /// <summary>Sets a cell's extent where no level file does (tools and tests).</summary>
    public void SetArea(Vector2 position, Vector2 size, int divisions = 0)
    {
        _position = position;
        _size = size;
        _divisions = divisions;
    }
}
