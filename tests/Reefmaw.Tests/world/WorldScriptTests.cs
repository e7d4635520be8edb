/*
 * Checks small level components by building bare objects in code, adding the component under test
 * and stepping the host. Frame steps let the components start and do their per-frame work, while
 * fixed steps drive the physics and the volumes that act on bodies or the camera. Some tests call
 * a component's engine callbacks or static functions directly, so that the result does not hang on
 * the physics or on what a camera sees. Timed results are checked within a margin, since time
 * advances in whole steps.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.World;

/// <summary>The small components designers put on level objects, each by its rule.</summary>
public sealed class WorldScriptTests : GameTest
{
    [Theory]
    [InlineData(Gameplay.Mode.Deathmatch, 2f, 2f)]
    [InlineData(Gameplay.Mode.Survival, 2f, 6f)]
    public void A_self_destroying_object_goes_after_its_time_three_times_longer_in_survival(Gameplay.Mode mode, float time, float gone)
    {
        Ground.Mode(Host, mode);
        var go = new GameObject("Bubble");
        go.AddComponent<SelfDestroy>().time = time;
        Host.RunFor(gone - 0.2f);
        // The engine object converts to a bool that tells whether it still exists; the C#
        // reference itself does not become null on destruction.
        Assert.True(go);
        Host.RunFor(0.4f);
        Assert.False(go);
    }

    [Theory]
    [InlineData(2f, 1f, 0.9f, 0.2f)]
    [InlineData(1f, 1f, 0f, 0.01f)]
    [InlineData(1f, 3f, 1.9f, 0.6f)]
    public void A_current_pushes_by_intensity_power_and_drag(float intensity, float power, float drag, float push) =>
        Assert.Equal(push, Flow.Push(Vector3.UnitZ, intensity, power, drag).Z, 4);

    [Fact]
    public void A_current_pushes_a_body_inside_it_along_its_forward_axis()
    {
        var volume = new GameObject("Current");
        // A quarter turn about Y points the volume's forward axis along world X, so a push that
        // ignored the rotation would show up in Z instead.
        volume.transform.rotation = Quat.Euler(0f, 90f, 0f);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(10f, 10f, 10f);
        volume.AddComponent<Flow>().Intensity = 2f;
        var swimmer = new GameObject("Swimmer");
        swimmer.AddComponent<SphereCollider>().radius = 0.3f;
        var body = swimmer.AddComponent<Rigidbody>();
        // Gravity and drag are off and the swimmer starts at rest in the middle of the box, which
        // leaves the current as the source of its velocity.
        body.useGravity = false;
        body.drag = 0f;
        Host.StepFrame(Frame);
        Host.StepFixed(10);

        Assert.True(body.velocity.X > 0.05f, $"velocity {body.velocity}");
        Assert.InRange(MathF.Abs(body.velocity.Z), 0f, 0.01f);
    }

    [Theory]
    [InlineData(180f, 1f, 180f)]
    [InlineData(-90f, 1f, 270f)]
    public void A_spinner_turns_about_its_local_z_axis(float speed, float seconds, float angle)
    {
        var go = new GameObject("Spinner");
        go.AddComponent<KeepRotating>().speed = speed;
        Host.StepFrame(Frame);
        // Taken after the first frame, so a turn made while the component starts is not counted.
        var before = go.transform.localRotation;
        Host.RunFor(seconds);
        var turn = Quaternion.Inverse(before) * go.transform.localRotation;
        // Measures the angle left between the actual and the expected turn. Comparing rotations
        // makes -90 and 270 degrees the same result. The 6 degrees of slack equal a thirtieth of a
        // second at 180 degrees a second, which absorbs frame rounding.
        Assert.InRange(Quat.Angle(Quaternion.Identity, Quaternion.Inverse(turn) * Quat.Euler(0f, 0f, angle)), 0f, 6f);
    }

    [Fact]
    public void The_fog_reducer_thins_the_fog_while_the_camera_is_inside_and_lets_it_go_outside_or_when_off()
    {
        // The camera template has to be instantiated first, since that is what makes
        // InGameCamera.Instance available.
        EngineObject.Instantiate(Resources.Load("#InGameCamera")!);
        var camera = InGameCamera.Instance!;
        var volume = new GameObject("Clear water");
        volume.AddComponent<BoxCollider>().size = new Vector3(10f, 10f, 10f);
        var reducer = volume.AddComponent<FogReducer>();
        camera.transform.position = Vector3.Zero;
        Host.StepFrame(Frame);
        Host.StepFixed(100);
        // The reduction builds up over fixed steps and fades the same way once the camera is 50
        // units off, far beyond the box's half size of 5.
        Assert.InRange(camera.FogReduce, 0.4f, 0.5f);

        camera.transform.position = new Vector3(50f, 0f, 0f);
        Host.StepFixed(100);
        Assert.InRange(camera.FogReduce, 0f, 0.1f);

        camera.transform.position = Vector3.Zero;
        Host.StepFixed(50);
        Assert.True(camera.FogReduce > 0.2f);
        reducer.enabled = false;
        // No step runs between disabling and this check: switching the reducer off clears its
        // effect at once instead of letting it fade.
        Assert.Equal(0f, camera.FogReduce);
    }

    [Fact]
    public void The_centre_of_mass_goes_to_the_marker_in_the_bodys_own_space()
    {
        var boat = new GameObject("Body");
        // Moved off the origin so that the spaces differ: a marker position taken in world space
        // would give x = 5 instead of 0.
        boat.transform.position = new Vector3(5f, 0f, 0f);
        boat.AddComponent<SphereCollider>();
        var body = boat.AddComponent<Rigidbody>();
        var marker = new GameObject("Weight");
        marker.transform.SetParent(boat.transform, false);
        marker.transform.localPosition = new Vector3(0f, -0.5f, 0.2f);
        marker.AddComponent<CenterOfMass>();
        Host.StepFrame(Frame);
        Assert.Equal(new Vector3(0f, -0.5f, 0.2f), body.centerOfMass);
    }

    [Fact]
    public void A_radar_ring_grows_five_units_a_second()
    {
        var go = new GameObject("Radar");
        var projector = go.AddComponent<Projector>();
        projector.orthographicSize = 1f;
        go.AddComponent<RadarScript>().projector = projector;
        Host.StepFrame(Frame);
        Host.RunFor(2f);
        // Two seconds at 5 units a second on top of the starting size 1 gives 11; the range allows
        // for the extra first frame and for step rounding.
        Assert.InRange(projector.orthographicSize, 10.5f, 11.2f);
    }

    [Fact]
    public void A_body_that_leaves_a_hole_collides_with_the_terrain_again_even_below_its_surface()
    {
        var terrain = Ground.Flat(0f);
        var entranceObject = new GameObject("Hole");
        var entrance = entranceObject.AddComponent<BoxCollider>();
        entrance.size = new Vector3(4f, 4f, 4f);
        var diver = new GameObject("Diver");
        // Set up as a template would be: the fields are there when it wakes.
        diver.SetActive(false);
        // Three units under the flat ground at height 0 and well outside the hole's box, which
        // reaches 2 units from the origin.
        diver.transform.position = new Vector3(20f, -3f, 0f);
        var shape = diver.AddComponent<SphereCollider>();
        var body = diver.AddComponent<Rigidbody>();
        body.useGravity = false;
        var holes = diver.AddComponent<ResolveHoleCollision>();
        holes.entranceTriggers.Add(entrance);
        holes.terrainColliders.Add(terrain);
        holes.StartBelowGroundSurface = true;
        diver.SetActive(true);
        Host.StepFrame(Frame);
        // The entrance was added as a solid collider; waking the component turned it into a
        // trigger. Starting below the surface also makes the diver ignore the terrain from the
        // outset.
        Assert.True(entrance.isTrigger);
        Assert.True(Physics.GetIgnoreCollision(shape, terrain));

        holes.OnTriggerEnter(entrance);
        Assert.True(Physics.GetIgnoreCollision(shape, terrain));
        // The diver has not moved and is still at y = -3, so leaving the entrance restores the
        // contacts whatever the height.
        holes.OnTriggerExit(entrance);
        Assert.False(Physics.GetIgnoreCollision(shape, terrain));

        // Below ground the one-time check finds no ground under it and leaves the contacts as they are.
        holes.OnTriggerEnter(entrance);
        // Setting this field asks for one check in the next fixed step, which sets it back to
        // null. That is why it is assigned again for the second case.
        holes.terrainColliderForUpdate = terrain;
        Host.StepFixed();
        Assert.True(Physics.GetIgnoreCollision(shape, terrain));
        Assert.Null(holes.terrainColliderForUpdate);
        // Above it, the check finds the ground and restores them.
        diver.transform.position = new Vector3(20f, 3f, 0f);
        // The body's position is set along with the transform's, so the physics step works from
        // the new place above the ground.
        body.position = diver.transform.position;
        holes.terrainColliderForUpdate = terrain;
        Host.StepFixed();
        Assert.False(Physics.GetIgnoreCollision(shape, terrain));
    }

    [Fact]
    public void A_component_runs_only_while_its_object_is_seen()
    {
        var go = new GameObject("Plant");
        var look = go.AddComponent<BodyLook>();
        var spinner = go.AddComponent<KeepRotating>();
        go.AddComponent<ActivateComponentOnVisible>().Component = spinner;
        Host.StepFrame(Frame);

        // The visibility callbacks are called by hand; they switch the enabled flag of the
        // component named in the Component field.
        go.GetComponent<ActivateComponentOnVisible>()!.OnBecameInvisible();
        Assert.False(spinner.enabled);
        go.GetComponent<ActivateComponentOnVisible>()!.OnBecameVisible();
        Assert.True(spinner.enabled);
        Assert.NotNull(look);
    }

    [Fact]
    public void The_free_flying_camera_moves_by_its_keys_and_stays_in_its_box()
    {
        var go = new GameObject("Fly");
        var fly = go.AddComponent<FirstPersonFlyingController>();
        fly.limitPosition = true;
        fly.minPosition = new Vector3(-1f, -1f, -1f);
        fly.maxPosition = new Vector3(1f, 1f, 1f);
        Host.StepFrame(Frame);
        Keys.Press(KeyCode.W);
        Host.RunFor(1f);
        Assert.True(go.transform.position.Z > 0.5f);
        Host.RunFor(3f);
        // The key is still held after four seconds, so the position rests exactly on the upper
        // limit of the box instead of passing it.
        Assert.Equal(1f, go.transform.position.Z);
        Assert.Equal(Vector3.UnitZ, FirstPersonFlyingController.Movement());
    }

    [Fact]
    public void Texture_updates_asked_for_in_a_frame_upload_once_at_its_end_without_mipmaps()
    {
        var texture = new PixelTexture(4, 4);
        var updater = new GameObject("Canvas").AddComponent<TextureUpdater>();
        updater.targetTexture = texture;
        Host.StepFrame(Frame);
        // The revision counts uploads: a frame without a request leaves it at 0.
        Assert.Equal(0, texture.revision);

        texture.SetPixel(1, 2, Color.red);
        // A request raises a flag that the frame's end clears, so two requests before the step
        // give one upload, and the following frame adds none.
        updater.RequestTextureUpdate();
        updater.RequestTextureUpdate();
        Host.StepFrame(Frame);
        Assert.Equal(1, texture.revision);
        Assert.False(texture.mipmapsUpdated);
        Assert.False(updater.apply);
        Host.StepFrame(Frame);
        Assert.Equal(1, texture.revision);
        Assert.Equal(Color.red, texture.GetPixel(1, 2));
    }
}
