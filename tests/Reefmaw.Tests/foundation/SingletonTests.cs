/*
 * Pins down the life of singletons: how an instance registers, is replaced and is cleared, and how
 * Create and configuration assets find theirs. Adding the component to an active object registers
 * it immediately, while destroyed objects linger until the frame is stepped, so the tests step the
 * host before checking removal.
 */
using Reefmaw.Engine;

namespace Reefmaw.Tests.Foundation;

public sealed class SingletonTests : GameTest
{
    /// <summary>
    /// Keeps the inherited enable step, which renames its object to # plus the type name.
    /// </summary>
    private sealed class Service : Monosingleton<Service>
    {
    }

    private sealed class NamedService : Monosingleton<NamedService>
    {
        // An enable step of its own takes the place of the renaming.
        public override void OnEnable() { }
    }

    private sealed class MissingConfig : AutoSerializedAsset<MissingConfig>
    {
    }

    [Fact]
    public void Instance_before_any_wakes_is_null_and_makes_nothing()
    {
        Assert.Null(Service.Instance);
        Assert.False(Service.Exists);
        Assert.Equal(0, Host.World.RootCount);
    }

    [Fact]
    public void The_newest_instance_wins_and_the_older_object_goes()
    {
        var older = new GameObject("first").AddComponent<Service>();
        var newer = new GameObject("second").AddComponent<Service>();
        // The newer instance takes over as soon as it is added; the older object goes at the next
        // frame step.
        Assert.Same(newer, Service.Instance);

        Host.StepFrame(Frame);

        Assert.True(older.gameObject.IsDestroyed);
        Assert.Same(newer, Service.Instance);
        Assert.True(Service.Exists);
        Assert.Equal("#Service", newer.gameObject.name);
    }

    [Fact]
    public void Destroying_the_instance_clears_it_and_Exists_turns_false()
    {
        var service = new GameObject("s").AddComponent<Service>();
        EngineObject.Destroy(service.gameObject);
        Assert.True(Service.Exists); // until the frame's end
        Host.StepFrame(Frame);
        Assert.False(Service.Exists);
        Assert.Null(Service.Instance);
    }

    [Fact]
    public void A_singleton_with_its_own_enable_step_keeps_its_name()
    {
        var service = new GameObject("Placed by hand").AddComponent<NamedService>();
        Assert.Equal("Placed by hand", service.gameObject.name);
    }

    [Fact]
    public void Create_copies_the_template_once_and_names_it_without_Clone()
    {
        var controls = Controls.Create();
        Assert.Same(controls, Controls.Instance);
        Assert.Equal("#Controls", controls.gameObject.name);

        // Puts back the suffix a copied object carries, to show that a second Create strips it
        // again while returning the same object and adding no root.
        controls.gameObject.name = "#Controls(Clone)";
        int roots = Host.World.RootCount;
        Assert.Same(controls, Controls.Create());
        Assert.Equal(roots, Host.World.RootCount);
        Assert.Equal("#Controls", controls.gameObject.name);
    }

    [Fact]
    public void Create_without_a_template_fails_and_registers_nothing()
    {
        // No template named #Service exists, and the message must name what was looked for.
        var e = Assert.Throws<InvalidOperationException>(() => Service.Create());
        Assert.Contains("#Service", e.Message);
        Assert.False(Service.Exists);
    }

    [Fact]
    public void A_configuration_asset_loads_once_from_its_folder()
    {
        var config = GameConfig.Asset;
        Assert.NotNull(config);
        // The three ways of asking must share one loaded object, so a change seen through one is
        // seen through the others.
        Assert.Same(config, GameConfig.Instance);
        Assert.Same(config, GameConfig.GetInstance());
        Assert.Equal(15f, config.HatchDelay);
    }

    [Fact]
    public void A_missing_configuration_asset_answers_null_every_time()
    {
        Assert.Null(MissingConfig.Asset);
        // Asked twice because the first miss must not alter the second answer, by throwing or by
        // leaving a half-made asset.
        Assert.Null(MissingConfig.Asset);
    }
}
