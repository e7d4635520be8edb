/*
 * Covers templates from JSON file to live copy: merging over a base, converting field values,
 * resolving references, and the errors for bad files. Resources.Load builds a template once and
 * caches it, and EngineObject.Instantiate makes copies that wake and run while the template itself
 * stays inert. References are the delicate part: one to a child must follow the copy, one to
 * another template or a data asset must stay shared. The tests on good content mostly use the
 * fixture files NPCS/Piranha, NPCS/Eel and Values/AllKinds, so their expected numbers come from
 * there. The error cases and the inheriting child write their own files with UseScratch.
 */
using System.Numerics;
using System.Text.Json;

namespace Reefmaw.Engine.Tests.Content;

public sealed class TemplateTests : ContentTest
{
    [Fact]
    public void Derived_template_merges_its_fields_components_and_children_over_its_base()
    {
        var t = Resources.Load("NPCS/Piranha")!;

        Assert.True(t.IsTemplate);
        Assert.Equal("Piranha", t.name);
        // The base keeps its own name, so merging must not write into the base template.
        Assert.Equal("BaseFish", Resources.Load("NPCS/BaseFish")!.name);
        Assert.Equal(10, t.layer);
        Assert.Equal("Fish", t.tag);
        Assert.Equal(new Vector3(0, 1, 0), t.transform.localPosition);
        // The exact order matters: Transform comes first and TemplateSource last. Each type
        // appears once, so a component given by both base and derived file is merged rather than
        // added twice.
        Assert.Equal(
            [typeof(Transform), typeof(FishBrain), typeof(FinSet), typeof(WakeProbe), typeof(BodyLook), typeof(TemplateSource)],
            t.GetComponents<Component>().Select(c => c.GetType()));

        var brain = t.GetComponent<FishBrain>()!;
        Assert.Equal((5.5f, 10, "base"), (brain.Speed, brain.Teeth, brain.Label));
        Assert.Equal((1f, 2), (t.GetComponent<FinSet>()!.Bite, t.GetComponent<FinSet>()!.Count));

        // Children are checked by index, because merging must also give a stable order.
        Assert.Equal(["Body", "Tail", "Eater"], Enumerable.Range(0, t.transform.childCount).Select(i => t.transform.GetChild(i).name));
        var bodyFins = t.transform.Find("Body")!.GetComponent<FinSet>()!;
        Assert.Equal((3f, 4), (bodyFins.Bite, bodyFins.Count));
        Assert.Equal(new Vector3(0, 0, 1), t.transform.Find("Body/Jaw")!.localPosition);
        // Compared to three decimals, since the angle is worked back from a stored rotation and
        // may be slightly off 90.
        Assert.Equal(90f, t.transform.Find("Tail")!.localEulerAngles.Y, 3);

        Assert.Equal("NPCS/Piranha", t.GetComponent<TemplateSource>()!.Path);
        Assert.Empty(WakeProbe.Calls); // a template never runs
    }

    /// <summary>
    /// The copies are made from a template whose references already point at its own children.
    /// Instantiate has to redirect those to the matching children of the new copy, or two fish
    /// would share the template's mouth.
    /// </summary>
    [Fact]
    public void Child_reference_points_at_the_template_child_and_in_each_copy_at_the_copy_child()
    {
        var t = Resources.Load("NPCS/Piranha")!;
        var brain = t.GetComponent<FishBrain>()!;
        Assert.Same(t.transform.Find("Eater"), brain.Mouth);
        Assert.Same(t.transform.Find("Body/Jaw")!.gameObject, brain.Jaw);

        var a = EngineObject.Instantiate(t, new Vector3(10, 0, 0), Quat.identity);
        var b = EngineObject.Instantiate(t, new Vector3(-10, 0, 0), Quat.identity);
        var ab = a.GetComponent<FishBrain>()!;
        var bb = b.GetComponent<FishBrain>()!;

        Assert.Equal("Piranha(Clone)", a.name);
        Assert.Same(a.transform.Find("Eater"), ab.Mouth);
        Assert.Same(b.transform.Find("Body/Jaw")!.gameObject, bb.Jaw);
        // The position passed in replaces the template's own (0, 1, 0), so y is 0 and not 1. The 2
        // in z is the child's offset from the root: (10, 0, 0) plus (0, 0, 2).
        Assert.Equal(new Vector3(10, 0, 2), ab.Mouth!.position);
        // Field values are copied before Awake runs; otherwise this would hold the default speed
        // of 1.
        Assert.Equal(5.5f, ab.SpeedInAwake);
        // Both copies wake inside Instantiate, one fully before the other. No Start appears
        // because no frame has been stepped yet.
        Assert.Equal(["Awake piranha", "OnEnable piranha", "Awake piranha", "OnEnable piranha"], WakeProbe.Calls);
        Assert.Equal("NPCS/Piranha", a.GetComponent<TemplateSource>()!.Path);

        // Changed on one copy only; the other copy and the template must still read 5.5 below.
        ab.Speed = 99;
        EngineObject.Destroy(a);
        // A frame passes before the checks, so they hold whether the object goes at once or at the
        // end of a frame.
        Host.StepFrame(1f / 30f);
        Assert.False(a);
        Assert.True(b);
        Assert.Equal(5.5f, bb.Speed);
        Assert.Equal(5.5f, brain.Speed);
        Assert.True(t);
    }

    /// <summary>
    /// Piranha and Eel name each other as Mate, so loading one needs the other while the first is
    /// still unfinished. Both fields must end up on the finished, cached components, without
    /// endless loading or a second build of either.
    /// </summary>
    [Fact]
    public void Reference_fields_hold_other_templates_their_components_and_data_assets_even_in_a_cycle()
    {
        var piranha = Resources.Load<FishBrain>("NPCS/Piranha")!;
        var eel = Resources.Load<FishBrain>("NPCS/Eel")!;

        Assert.Same(Resources.Load("Food/Meat/Small"), piranha.Food);
        Assert.Same(eel, piranha.Mate);
        Assert.Same(piranha, eel.Mate);
        Assert.Same(Resources.Load<ContentTestConfig>("Quenmarl/TestConfig"), piranha.Config);
        // Two component types share the simple name TwinPart, so this one can only be reached by
        // its full name.
        Assert.NotNull(eel.GetComponent<TwinsA.TwinPart>());

        // A copy's references to other templates stay on the templates.
        var copy = EngineObject.Instantiate(piranha);
        Assert.Same(eel, copy.Mate);
        Assert.Same(piranha.Food, copy.Food);
    }

    [Fact]
    public void Field_values_convert_from_their_json_forms()
    {
        var v = Resources.Load<ValueBag>("Values/AllKinds")!;

        Assert.True(v.Flag);
        // Values sit at or near the edge of their type: 255, -128 and 65535 are exact limits, and
        // 9,000,000,000 does not fit in 32 bits.
        Assert.Equal((-3, 9_000_000_000L, (short)-300, (byte)255, (sbyte)-128), (v.Int, v.Long, v.Short, v.Byte, v.SByte));
        // 4,000,000,000 fits a uint but is above the int limit of 2,147,483,647, so reading it
        // through an int would fail.
        Assert.Equal((4_000_000_000u, (ushort)65535, 0.125, 1.5f), (v.UInt, v.UShort, v.Double, v.Float));
        Assert.Null(v.Text);
        Assert.Null(v.MaybeInt);
        // Pointed has the value 5, so the number form has to map by value and not by position in
        // the enum. The flags field holds two names at once, Fast and Deep, giving 3.
        Assert.Equal((FinShape.Forked, FinShape.Pointed, SwimFlags.Fast | SwimFlags.Deep), (v.Shape, v.ShapeByNumber, v.Flags));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (v.V2, v.V3, v.V4));
        // Measured as an angle between rotations, because the quaternion parts come from float
        // trigonometry and need not match exactly.
        Assert.True(Quat.Angle(Quat.Euler(0, 90, 0), v.Euler) < 0.01f);
        Assert.Equal(Quaternion.Identity, v.Raw);
        Assert.Equal(new Color(1, 0.5f, 0), v.Tint);
        // Alpha is stored as a byte share, 128 of 255, which is about 0.502 and not exactly one
        // half.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), v.Hex);
        Assert.Equal((new Vector3(1, 1, 1), new Vector3(2, 4, 6)), (v.Box.center, v.Box.size));
        Assert.Equal((1f, 2f, 30f, 40f), (v.Area.x, v.Area.y, v.Area.width, v.Area.height));
        Assert.Equal([1, 2, 3], v.Counts);
        Assert.Equal([new Vector3(0, 0, 1), new Vector3(0, 1, 0)], v.Points);
        Assert.Equal((2.5f, new Vector3(0, 0, 1)), (v.Step.Length, v.Step.Direction));
        // References are resolved inside nested objects as well, and reach the same cached
        // template.
        Assert.Same(Resources.Load("Food/Plant"), v.Step.Target);
        Assert.Equal([1f, 2f], v.Steps.Select(s => s.Length));
        Assert.Equal(42, v.Hidden);
    }

    /// <summary>
    /// GetLook hands back the look as JSON text, which the helpers parse to read one key. A copy
    /// must find the look of the template object it was made from, for child objects as well as the
    /// root.
    /// </summary>
    [Fact]
    public void Looks_are_kept_raw_and_found_from_live_copies()
    {
        var t = Resources.Load("NPCS/Piranha")!;
        var copy = EngineObject.Instantiate(t);

        Assert.Equal("Fish", Plan(Resources.GetLook(t)));
        Assert.Equal("Fish", Plan(Resources.GetLook(copy)));
        Assert.Equal("Fork", Tail(Resources.GetLook(copy.transform.Find("Tail")!.gameObject)));
        Assert.Equal(BodyPlan.Eel, copy.transform.Find("Tail")!.GetComponent<BodyLook>()!.Plan);
        // An object with no look of its own gives null and does not borrow its parent's; the same
        // goes for an object that came from no template.
        Assert.Null(Resources.GetLook(copy.transform.Find("Eater")!.gameObject));
        Assert.Null(Resources.GetLook(new GameObject("plain")));

        static string? Plan(string? json) => JsonDocument.Parse(json!).RootElement.GetProperty("plan").GetString();
        static string? Tail(string? json) => JsonDocument.Parse(json!).RootElement.GetProperty("tail").GetString();
    }

    /// <summary>
    /// Each row is the text of NPCS/Bad.json and a part of the message it must cause, which walks
    /// from the file down to the faulty key, as in components[0] (ValueBag).Steps[0]. FinShape is
    /// not a flags enum and defines 0, 1 and 5, so both "Round, Forked" and 3 are errors. A fault
    /// in a referenced file is reported inside the message of the file that refers to it.
    /// </summary>
    [Theory]
    [InlineData("""{ "components": [ { "type": "FishBrian" } ] }""",
        """NPCS/Bad.json: components[0].type "FishBrian" is not a component type""")]
    [InlineData("""{ "components": [ { "type": "FishBrain", "Sped": 1 } ] }""",
        """NPCS/Bad.json: components[0] (FishBrain): no field "Sped" """)]
    [InlineData("""{ "children": [ { "name": "A", "components": [ { "type": "FinSet", "Bit": 1 } ] } ] }""",
        """NPCS/Bad.json: children[0].components[0] (FinSet): no field "Bit" """)]
    [InlineData("""{ "colour": 1 }""", """NPCS/Bad.json: unknown key "colour" """)]
    [InlineData("""{ "look": { "plan": "Fish", "fin": "forked" } }""", "NPCS/Bad.json: look: look: unknown key 'fin'.")]
    [InlineData("""{ "position": [1, 2] }""", "NPCS/Bad.json: position: expected an array of 3 numbers")]
    [InlineData("""{ "layer": 40 }""", "NPCS/Bad.json: layer: layer 40 is not between 0 and 31")]
    [InlineData("""{ "components": [ { "type": "FishBrain", "Speed": "fast" } ] }""",
        """NPCS/Bad.json: components[0] (FishBrain).Speed: expected a number, got "fast" """)]
    [InlineData("""{ "components": [ { "type": "FishBrain", "Teeth": 1.5 } ] }""",
        "NPCS/Bad.json: components[0] (FishBrain).Teeth: expected a whole number")]
    [InlineData("""{ "components": [ { "type": "ValueBag", "Shape": "Square" } ] }""",
        """NPCS/Bad.json: components[0] (ValueBag).Shape: "Square" is not a FinShape""")]
    [InlineData("""{ "components": [ { "type": "ValueBag", "Shape": "Round, Forked" } ] }""",
        """NPCS/Bad.json: components[0] (ValueBag).Shape: "Round, Forked" is not a FinShape""")]
    [InlineData("""{ "components": [ { "type": "ValueBag", "Shape": 3 } ] }""",
        "NPCS/Bad.json: components[0] (ValueBag).Shape: 3 is not a defined FinShape")]
    [InlineData("""{ "components": [ { "type": "ValueBag", "Steps": [ { "Lenght": 1 } ] } ] }""",
        """NPCS/Bad.json: components[0] (ValueBag).Steps[0]: no field "Lenght" in Stride""")]
    [InlineData("""{ "components": [ { "type": "FishBrain", "Food": "Food/None" } ] }""",
        """NPCS/Bad.json: components[0] (FishBrain).Food: no template "Food/None" """)]
    [InlineData("""{ "components": [ { "type": "FishBrain", "Food": "../Food/Plain" } ] }""",
        """NPCS/Bad.json: components[0] (FishBrain).Food: "../Food/Plain" is not a valid resource path""")]
    [InlineData("""{ "components": [ { "type": "FishBrain", "Mouth": "./Nope" } ] }""",
        """NPCS/Bad.json: components[0] (FishBrain).Mouth: no child "./Nope" """)]
    [InlineData("""{ "components": [ { "type": "FishBrain", "Mate": "Food/Plain" } ] }""",
        """NPCS/Bad.json: components[0] (FishBrain).Mate: "Food/Plain" has no FishBrain""")]
    [InlineData("""{ "components": [ { "type": "FishBrain", "Food": "Food/Broken" } ] }""",
        """NPCS/Bad.json: components[0] (FishBrain).Food: in "Food/Broken": Food/Broken.json: components[0].type "Nope" is not a component type""")]
    [InlineData("""{ "inherits": "NPCS/Nope" }""", """NPCS/Bad.json: inherits: no template "NPCS/Nope" """)]
    [InlineData("""{ "inherits": "NPCS/Loop" }""", "inherits in a cycle: NPCS/Bad -> NPCS/Loop -> NPCS/Bad")]
    [InlineData("""{ "children": [ { "inherits": "NPCS/Bad" } ] }""", "NPCS/Bad.json: children[0].inherits: inherits in a cycle: NPCS/Bad -> NPCS/Bad")]
    [InlineData("""{ "components": [ { "type": "TwinPart" } ] }""",
        """components[0].type "TwinPart" is ambiguous: use Reefmaw.Engine.Tests.Content.TwinsA.TwinPart or Reefmaw.Engine.Tests.Content.TwinsB.TwinPart""")]
    [InlineData("""{ "name": "a", "name": "b" }""", "NPCS/Bad.json: not valid JSON")]
    [InlineData("""{ "name": }""", "NPCS/Bad.json: not valid JSON")]
    public void Bad_template_fails_with_the_file_and_key_every_time(string json, string expected)
    {
        // The helper files serve single rows: Loop inherits Bad and so closes the cycle Bad, Loop,
        // Bad; Plain exists but has no FishBrain; Broken fails by itself. Food/None and NPCS/Nope
        // are left out because their rows need a missing template.
        UseScratch(
            ("NPCS/Bad.json", json),
            ("NPCS/Loop.json", """{ "inherits": "NPCS/Bad" }"""),
            ("Food/Plain.json", "{}"),
            ("Food/Broken.json", """{ "components": [ { "type": "Nope" } ] }"""));

        var first = Assert.Throws<ContentException>(() => Resources.Load("NPCS/Bad"));
        // Trims the space that some rows need before the closing quotes of their raw string.
        Assert.Contains(expected.TrimEnd(), first.Message);
        // Nothing half-built was cached: the second try fails the same way.
        var second = Assert.Throws<ContentException>(() => Resources.Load("NPCS/Bad"));
        Assert.Equal(first.Message, second.Message);
    }

    [Fact]
    public void A_child_may_inherit_a_template_and_its_child_paths_start_from_that_child()
    {
        // The two paths start from different places. "./Mouth" is written in Parts/Head and counts
        // from that template's root, which becomes the Head child here. "./Head/Mouth" is written
        // in NPCS/Shark and counts from the shark's root.
        UseScratch(
            ("Parts/Head.json", """
                { "components": [ { "type": "FishBrain", "Mouth": "./Mouth" } ], "children": [ { "name": "Mouth" } ] }
                """),
            ("NPCS/Shark.json", """
                { "children": [ { "name": "Head", "inherits": "Parts/Head", "components": [ { "type": "FishBrain", "Jaw": "./Head/Mouth" } ] } ] }
                """));

        var head = Resources.Load("NPCS/Shark")!.transform.Find("Head")!;
        // Both files set a field on one merged FishBrain, so the inherited Mouth must survive the
        // override that adds Jaw, and both lead to the same child.
        var brain = head.GetComponent<FishBrain>()!;
        Assert.Same(head.Find("Mouth"), brain.Mouth);
        Assert.Same(head.Find("Mouth")!.gameObject, brain.Jaw);
    }
}
