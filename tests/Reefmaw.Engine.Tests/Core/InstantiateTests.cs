/*
 * Pins down what Instantiate copies and what stays shared, and which objects outlive a scene
 * clear. The copy tests build an original in the host that HostTest sets up, copy it and read the
 * Holder on the copy, whose members cover the kinds of data a copy treats differently. A plain
 * Destroy is carried out by the host's frame, so tests that call it step a frame before they check
 * the outcome.
 */
using System.Numerics;

namespace Reefmaw.Engine.Tests.Core;

public sealed class InstantiateTests : HostTest
{
    public sealed class Holder : Behaviour
    {
        public int Count = 3;
        public float Speed { get; set; } = 1.5f;
        public List<int> Numbers = new() { 1, 2 };
        public Transform? Mouth;
        public GameObject? Elsewhere;
        public Action? Callback;
        [SerializeField] private string _secret = "a";
        public string Secret { get => _secret; set => _secret = value; }
        /// <summary>
        /// Left out of serialization, so a copy starts at 0 and counts only its own Awake; a copied
        /// count would give 2 in the first test.
        /// </summary>
        [NonSerialized] public int Awakes;
        public override void Awake() => Awakes++;
    }

    [Fact]
    public void Copy_is_named_Clone_and_holds_its_own_data_with_inner_references_remapped()
    {
        var outside = new GameObject("outside");
        var original = new GameObject("Fish");
        var mouth = new GameObject("Mouth");
        mouth.transform.SetParent(original.transform, false);
        mouth.transform.localPosition = new Vector3(0, 0, 2);
        var h = original.AddComponent<Holder>();
        h.Count = 7;
        h.Speed = 4;
        h.Mouth = mouth.transform;
        h.Elsewhere = outside;
        h.Callback = () => { };
        h.Secret = "b";

        var copy = EngineObject.Instantiate(original, new Vector3(5, 0, 0), Quat.identity);
        var hc = copy.GetComponent<Holder>()!;

        Assert.Equal("Fish(Clone)", copy.name);
        Assert.Equal(7, hc.Count);
        Assert.Equal(4, hc.Speed);
        Assert.Equal("b", hc.Secret);
        Assert.NotSame(h.Numbers, hc.Numbers);
        Assert.Equal(h.Numbers, hc.Numbers);
        // A reference into the copied hierarchy leads to the copy's own child, while one to an
        // object outside it stays as it was.
        Assert.Same(copy.transform.Find("Mouth"), hc.Mouth);
        Assert.Same(outside, hc.Elsewhere);
        Assert.Null(hc.Callback);
        // The child keeps its local offset (0, 0, 2) under the new root at (5, 0, 0).
        Assert.Equal(new Vector3(5, 0, 2), hc.Mouth!.position);
        Assert.Equal(1, hc.Awakes);
    }

    [Fact]
    public void Two_copies_are_independent()
    {
        var original = new GameObject("Fish");
        original.AddComponent<Holder>();
        var a = EngineObject.Instantiate(original).GetComponent<Holder>()!;
        var b = EngineObject.Instantiate(original).GetComponent<Holder>()!;
        a.Count = 100;
        a.Numbers.Add(9);
        Assert.Equal(3, b.Count);
        Assert.Equal(2, b.Numbers.Count);
        EngineObject.Destroy(a.gameObject);
        Host.StepFrame(Frame);
        Assert.True(b);
    }

    [Fact]
    public void Copy_of_an_inactive_original_wakes_only_when_activated()
    {
        var original = new GameObject("Fish");
        original.AddComponent<Holder>();
        original.SetActive(false);
        var copy = EngineObject.Instantiate(original);
        // The original woke once before it was switched off, so 0 also shows that its count was
        // not carried over.
        Assert.Equal(0, copy.GetComponent<Holder>()!.Awakes);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Holder>()!.Awakes);
    }

    [Fact]
    public void Kept_objects_survive_a_scene_clear()
    {
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var gone = new GameObject("gone");
        var keptButGoing = new GameObject("kept, but asked to go");
        EngineObject.DontDestroyOnLoad(keptButGoing);
        EngineObject.Destroy(keptButGoing);

        // Takes effect at once: gone tests as none before any frame is stepped.
        World.Current.DestroyAllExceptKept();
        Assert.True(kept);
        Assert.False(gone);

        Host.StepFrame(Frame);
        Assert.True(kept);
        Assert.False(keptButGoing); // a destroy asked before the scene change still happens
    }
}
