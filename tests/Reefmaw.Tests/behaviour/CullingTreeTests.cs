/*
 * Tests the quadtree that sorts things on the map into cells and switches off cells away from the
 * viewer. Random creation, movement and removal are followed by a frame step, after which the
 * tree's lists are compared with results worked out directly from the things' positions. Further
 * tests fix the edge rule, the neighbour links and the cells that stay active around a camera.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.Creatures;

namespace Reefmaw.Tests.BehaviourTests;

public sealed class CullingTreeTests : GameTest
{
    /// <summary>
    /// Yields a cell before its descendants, depth first. Leaves have no children to walk, so
    /// filtering the result by IsDivided gives the leaves below any cell.
    /// </summary>
    private static IEnumerable<MapQuadTree> Cells(MapQuadTree cell)
    {
        yield return cell;
        foreach (var child in cell.children)
            foreach (var below in Cells(child)) yield return below;
    }

    /// <summary>
    /// The map is flat: world Z becomes the second map coordinate and height is dropped.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    [Fact]
    public void The_lists_hold_each_live_thing_exactly_once_in_the_cell_that_contains_it_after_thousands_of_moves()
    {
        var map = Reef.NewLevel();
        var root = map.Root!;
        var things = new List<ActiveThing>();
        // Points may lie up to a tenth of the map's size past its edges, so things also start,
        // leave and come back outside the tree.
        for (int i = 0; i < 120; i++) things.Add(Creatures.Creatures.New<ActiveThing>(position: RandomPoint(outside: 0.1f)));

        for (int round = 0; round < 60; round++)
        {
            for (int m = 0; m < 50; m++)
            {
                var thing = things[Engine.Random.Range(0, things.Count)];
                if (!thing) continue;
                // Of twenty equally likely draws, one removes, one toggles activity, one adds and
                // the other seventeen move the thing.
                switch (Engine.Random.Range(0, 20))
                {
                    case 0: thing.Remove(); break;
                    case 1: thing.gameObject.SetActive(!thing.gameObject.activeSelf); break;
                    case 2: things.Add(Creatures.Creatures.New<ActiveThing>(position: RandomPoint(outside: 0.1f))); break;
                    default: thing.transform.position = RandomPoint(outside: 0.1f); break;
                }
            }
            // The tree is compared only after a frame step, which gives it the chance to take in
            // the whole batch of changes.
            Host.StepFrame(Frame);

            var listed = Cells(root).Where(c => !c.IsDivided).SelectMany(c => c.Objects.Select(t => (Cell: c, Thing: t))).ToList();
            // Equal counts with and without duplicates mean that no thing is listed in two leaves
            // or twice in one.
            Assert.Equal(listed.Count, listed.Select(e => e.Thing).Distinct().Count());
            foreach (var (cell, thing) in listed)
            {
                Assert.True(thing && thing.isActiveAndEnabled && !thing.IsRemoved);
                Assert.Same(cell, thing.Branch);
                Assert.True(cell.ContainsPoint(Flat(thing.Position)));
            }
            // The loop above checks that what is listed is right; this one checks that nothing is
            // missing. A live thing is listed exactly when it lies inside the root.
            foreach (var thing in things.Where(t => t && t.isActiveAndEnabled && !t.IsRemoved))
                Assert.Equal(root.ContainsPoint(Flat(thing.Position)), listed.Any(e => ReferenceEquals(e.Thing, thing)));
            // A cell's stored count must equal the sum over the leaves below it, at each level of
            // the tree and not only at the leaves.
            foreach (var cell in Cells(root))
                Assert.Equal(Cells(cell).Where(c => !c.IsDivided).Sum(c => c.Objects.Count), cell.AmountOfObjects);
        }
    }

    [Fact]
    public void A_leaf_sees_the_things_of_itself_and_its_eight_neighbours_as_they_are_now()
    {
        var map = Reef.NewLevel();
        var things = Enumerable.Range(0, 200).Select(_ => Creatures.Creatures.New<ActiveThing>(position: RandomPoint(0f))).ToList();
        Host.StepFrame(Frame);
        var leaf = map.Root!.GetTreeFor(new Vector2(100f, 100f))!;
        var visible = leaf.ObjectsVisible;

        for (int round = 0; round < 3; round++)
        {
            var expected = things.Where(t => t && Near(leaf, t.Position)).ToHashSet();
            // Set equality ignores repeats, so the count is compared as well to catch a thing that
            // appears twice.
            Assert.Equal(expected.Count, visible.Count);
            Assert.True(expected.SetEquals(leaf.ObjectsVisible));
            foreach (var t in things.Take(60)) t.transform.position = RandomPoint(0f);
            // Removes from the end of the list, while moves touch only the first 60, so removed
            // things are not moved in later rounds.
            things[things.Count - 1 - round].Remove();
            Host.StepFrame(Frame);
            visible = leaf.ObjectsVisible;
        }
    }

    // Within the 3 x 3 block of leaves around the leaf.
    private static bool Near(MapQuadTree leaf, Vector3 p)
    {
        // For a leaf of 32 starting at 96 the block runs from 96 - 32 = 64 up to, but not
        // including, 96 + 64 = 160 on each axis.
        var lo = leaf.CellPosition - leaf.Size;
        var hi = leaf.CellPosition + leaf.Size * 2f;
        return p.X >= lo.X && p.X < hi.X && p.Z >= lo.Y && p.Z < hi.Y;
    }

    private static Vector3 RandomPoint(float outside)
    {
        float lo = -Reef.Size * outside, hi = Reef.Size * (1f + outside);
        return new Vector3(Engine.Random.Range(lo, hi), Engine.Random.Range(-20f, -1f), Engine.Random.Range(lo, hi));
    }

    /// <summary>
    /// A cell includes its lower edges and excludes its upper ones, so a point on a shared border
    /// belongs to one cell only.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1023.99f, 1023.99f, true)]
    [InlineData(1024f, 10f, false)]
    [InlineData(10f, 1024f, false)]
    [InlineData(-0.01f, 10f, false)]
    public void A_point_on_an_upper_edge_belongs_to_the_next_cell(float x, float z, bool inside)
    {
        var root = World.Level.Dormant<MapQuadTree>("Root");
        root.SetArea(Vector2.Zero, new Vector2(1024f, 1024f));
        Assert.Equal(inside, root.ContainsPoint(new Vector2(x, z)));
    }

    [Fact]
    public void Neighbours_are_cells_of_the_same_depth_and_none_past_the_edge()
    {
        var map = Reef.NewLevel();
        var root = map.Root!;
        // The cell at the low end of both axes has nothing to its west or south, which makes it
        // the case for missing neighbours.
        var corner = root.GetTreeFor(new Vector2(1f, 1f))!;
        var inner = root.GetTreeFor(new Vector2(100f, 100f))!;

        // Zero divisions marks a leaf, the depth at which the neighbours below are compared.
        Assert.Equal(0, corner.Divisions);
        Assert.Null(root.GetTreeFor(new Vector2(-1f, 5f)));
        Assert.Null(root.North);
        Assert.Null(corner.West);
        Assert.Null(corner.SouthWest);
        Assert.Null(corner.South);
        Assert.Same(root.GetTreeFor(new Vector2(33f, 1f)), corner.East);
        Assert.Same(root.GetTreeFor(new Vector2(33f, 33f)), corner.NorthEast);
        MapQuadTree?[] around = [inner.North, inner.NorthEast, inner.East, inner.SouthEast, inner.South, inner.SouthWest, inner.West, inner.NorthWest];
        Assert.All(around, n => Assert.Equal(0, n!.Divisions));
        Assert.Equal(8, around.Distinct().Count());
    }

    [Fact]
    public void Cells_away_from_the_probe_points_around_the_viewer_are_switched_off()
    {
        var rootObject = new GameObject("Root");
        // The object stays inactive until its area and division count are set, so the cell does
        // not wake without them.
        rootObject.SetActive(false);
        var root = rootObject.AddComponent<MapQuadTree>();
        root.SetArea(Vector2.Zero, new Vector2(1024f, 1024f), 4);
        rootObject.SetActive(true);
        Reef.NewCamera(new Vector3(500f, -10f, 500f));

        root.ForceRefresh();

        // The active points lie diagonally from the viewer at 500, by -180 and +120 on both axes.
        // The inactive ones lie straight along one axis, 200 and 250 away.
        Assert.True(root.GetTreeFor(new Vector2(320f, 320f))!.gameObject.activeInHierarchy);
        Assert.True(root.GetTreeFor(new Vector2(620f, 620f))!.gameObject.activeInHierarchy);
        Assert.False(root.GetTreeFor(new Vector2(700f, 500f))!.gameObject.activeInHierarchy);
        Assert.False(root.GetTreeFor(new Vector2(500f, 250f))!.gameObject.activeInHierarchy);
    }
}
