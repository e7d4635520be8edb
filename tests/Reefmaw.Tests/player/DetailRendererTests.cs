/*
 * Checks the renderers that a creature carries under its model, the search for its body, its wound
 * marks and its sprint trail. Started makes a creature and runs the one frame in which its start
 * step sets the renderers up. The wound tests then set them up again with the creature's animation
 * and put a hand-made SkinnedDecals in place before adding projectors, so that Shown tells how
 * many marks are drawn.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.PlayerTests;

public sealed class DetailRendererTests : GameTest
{
    private LivingEntity Started(string template = "NPCS/Barracuda")
    {
        var e = Players.Creature(template);
        Host.StepFrame(Frame);
        return e;
    }

    [Fact]
    public void A_creature_gets_its_body_a_far_copy_its_wounds_and_its_trail_under_its_model()
    {
        // Taken from the template, because the creature's own object no longer has a BodyLook once
        // it has started.
        var shape = Resources.Load("NPCS/Barracuda")!.GetComponent<BodyLook>()!.Shape;
        var e = Started(); // its start step sets up the detail renderers

        var set = e.GetDetailRenderers.ToArray();

        Assert.Equal(4, set.Length);
        // The order is fixed: body, far copy, wounds, trail. Only the far copy is not marked HD.
        Assert.Equal([true, false, true, true], set.Select(r => r.HD));
        Assert.All(set, r => Assert.Same(e.transform, r.transform.parent));
        // The body moved off the creature's own object, which the level of detail must never switch off.
        Assert.Null(e.GetComponent<BodyLook>());
        Assert.Equal("Body", set[0].name);
        Assert.Equal(shape, ((BodyLook)set[0].Renderer!).Shape);
        Assert.Equal("LowDetail", set[1].name);
        Assert.Equal(shape, ((BodyLook)set[1].Renderer!).Shape);
        Assert.Same(e.WoundDecals, set[2]);
        Assert.Same(e.SprintRender, set[3]);
    }

    [Fact]
    public void A_model_without_a_body_cannot_be_set_up()
    {
        // This creature is made without a template and set up with a null model, so there is no
        // body to find and setup must throw.
        var e = Creatures.Creatures.New<Fish>();

        var error = Assert.Throws<InvalidOperationException>(() => DetailRenderer.SetupDetailRenderers(e, null));
        Assert.Equal(DetailRenderer.NoBodyMessage, error.Message);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void A_model_with_six_children_finds_its_body_at_any_depth_one_with_fewer_only_among_them(int children, bool found)
    {
        var model = new GameObject("Model").transform;
        for (int i = 0; i < children; i++) new GameObject("Part" + i).transform.SetParent(model);
        var deep = new GameObject("Deep");
        // The body hangs below the last child, one level deeper than the direct children. With
        // five children only those are searched and the result is null; with six the search goes
        // all the way down.
        deep.transform.SetParent(model.GetChild(children - 1));
        var look = deep.AddComponent<BodyLook>();

        Assert.Equal(found ? look : null, DetailRenderer.FindBody(model));
    }

    [Fact]
    public void The_eleventh_wound_replaces_the_first_and_a_bite_from_ahead_marks_the_snout()
    {
        var e = Started();
        DetailRenderer.SetupDetailRenderers(e, e.Animation);
        var wounds = e.WoundDecals!;
        var decals = new GameObject("Decals").AddComponent<SkinnedDecals>();
        decals.Marks.Add(new Color(0.5f, 0.05f, 0.05f));
        decals.transform.SetParent(wounds.transform, false);
        wounds.m_DecalsInstance = decals;

        // Bitten from straight ahead: the mark sits on the snout, lifted off it.
        var t = e.transform;
        // The bite starts 3 units ahead and looks back along the body; the mark lands at z = 0.7,
        // the snout, plus the mesh offset that keeps it off the skin.
        wounds.AddProjector(-t.forward, t.TransformPoint(new Vector3(0f, 0f, 3f)), new Vector3(0.2f), t.up, -1);
        var first = wounds.m_DecalProjectors[0];
        Players.AssertNear(new Vector3(0f, 0f, 0.7f + wounds.m_MeshOffset), first.LocalPosition, 1e-3f);
        Assert.True(first.Visible);

        // Ten more wounds make eleven. The limit is ten, so the oldest one gives way and the count
        // stays at ten.
        for (int i = 1; i <= 10; i++)
            wounds.AddProjector(-Vector3.UnitX, new Vector3(3f, 0f, 0.05f * i), new Vector3(0.2f), Vector3.UnitY, -1);

        Assert.Equal(10, wounds.m_DecalProjectors.Count);
        Assert.DoesNotContain(first, wounds.m_DecalProjectors);
        Assert.Equal(10, decals.Shown);
    }

    [Fact]
    public void A_healed_wound_goes_from_the_marks_at_the_next_update()
    {
        var e = Started();
        DetailRenderer.SetupDetailRenderers(e, e.Animation);
        var wounds = e.WoundDecals!;
        var decals = new GameObject("Decals").AddComponent<SkinnedDecals>();
        decals.Marks.Add(Color.red);
        wounds.m_DecalsInstance = decals;
        wounds.AddProjector(-Vector3.UnitZ, new Vector3(0f, 0f, 3f), new Vector3(0.2f), Vector3.UnitY, -1);
        wounds.AddProjector(Vector3.UnitZ, new Vector3(0f, 0f, -3f), new Vector3(0.2f), Vector3.UnitY, -1);

        // Removing a wound does not touch the marks already drawn: two still show until
        // UpdateDecals runs.
        wounds.RemoveOldest();
        Assert.Equal(2, decals.Shown);
        wounds.UpdateDecals();
        Assert.Equal(1, decals.Shown);
    }

    [Fact]
    public void A_second_sprint_trail_one_second_into_the_first_keeps_it_on_for_three_seconds_in_all()
    {
        var e = Started();
        DetailRenderer.SetupDetailRenderers(e, e.Animation);
        var trail = e.SprintRender!;
        Assert.False(trail.IsEmitting);

        trail.Emit(2f);
        Host.RunFor(1f);
        // The second call sets a new end 2 s from now, at 3 s, and does not add up to 4. The trail
        // is therefore still on at 2.9 s and off at 3.1 s.
        trail.Emit(2f);
        Host.RunFor(1.9f);
        Assert.True(trail.IsEmitting);
        Host.RunFor(0.2f);
        Assert.False(trail.IsEmitting);
    }
}
