/*
 * Proves that creature templates reach the screen by comparing pictures with and without them. For
 * each sheet, Place puts copies into grid cells, Hold freezes and scales them, and Draw returns
 * the brightness of the picture. The looks of one creature at a time are then switched off and the
 * sheet is drawn again without stepping the game, so the difference comes from that creature.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.Raylib;
using Reefmaw.Engine.Tests.Windowed;
using Reefmaw.Tests.World;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Tests.Windowed;

/// <summary>
/// Every creature template side by side, a sheet of twelve at a time, held still in front of the camera: each
/// one is drawn (it changes the picture where it stands). With REEFMAW_SHOTS set, the sheets are saved there.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class LineUpShots(WindowFixture fixture) : GameTest
{
    private const int Columns = 4, Rows = 3;
    private const float Spacing = 2.4f;

    private static string? Folder => Environment.GetEnvironmentVariable("REEFMAW_SHOTS") is { Length: > 0 } dir ? dir : null;

    [WindowedFact]
    public void Every_creature_template_is_drawn_in_a_line_up()
    {
        fixture.Resize(1280, 720);
        SceneManager.LoadScene("Sample");
        Host.RunFrames(2);
        // The scene's own creatures go first, as they could cover the cells or move through the
        // pictures.
        foreach (var e in Scan.All<LivingEntity>()) EngineObject.Destroy(e.gameObject);
        var camera = Scan.All<Camera>().Single();
        camera.transform.position = new Vector3(0f, -9.6f, -6.2f);
        camera.transform.rotation = Quaternion.Identity;
        // Ordinal order keeps a template in the same cell and sheet whatever the machine's
        // culture.
        var templates = new[] { "NPCS", "Babies" }.SelectMany(f => Resources.LoadAll<LivingEntity>(f)).OrderBy(t => t.name, StringComparer.Ordinal).ToList();
        using var renderer = new SceneRenderer();

        for (int sheet = 0; sheet * Columns * Rows < templates.Count; sheet++)
        {
            // The list is built at once because Place creates objects; a lazy query would create
            // them again at each pass.
            var shown = templates.Skip(sheet * Columns * Rows).Take(Columns * Rows).Select(Place).ToList();
            Host.RunFrames(2);
            foreach (var e in shown) Hold(e);
            var picture = Draw(renderer, Folder is { } dir ? Path.Combine(dir, $"lineup-{sheet + 1}.png") : null);
            foreach (var (e, i) in shown.Select((e, i) => (e, i)))
            {
                foreach (var look in e.GetComponentsInChildren<BodyLook>()) look.enabled = false;
                var without = Draw(renderer, null);
                // A pixel counts as changed when its brightness differs by more than 12, which
                // ignores slight differences.
                int changed = picture.Zip(without).Count(p => Math.Abs(p.First - p.Second) > 12);
                Assert.True(changed > 150, $"{e.name} changed only {changed} pixels");
                // Back on before the next creature, since the reference picture shows the whole
                // sheet.
                foreach (var look in e.GetComponentsInChildren<BodyLook>()) look.enabled = true;
            }
            foreach (var e in shown) EngineObject.Destroy(e.gameObject);
            Host.RunFrames(1);
        }
    }

    /// <summary>
    /// Counts placements across sheets; the remainder by 12 starts the next sheet at the first
    /// cell.
    /// </summary>
    private int _slot;

    private LivingEntity Place(LivingEntity template)
    {
        int i = _slot++ % (Columns * Rows);
        // The grid is centred on the camera's height: slot 0 lands at x -3.6, y -8.112 and slot 5
        // at x -1.2, y -9.6.
        var at = new Vector3((i % Columns - (Columns - 1) / 2f) * Spacing, -9.6f + ((Rows - 1) / 2f - i / Columns) * Spacing * 0.62f, 0f);
        var copy = EngineObject.Instantiate(template.gameObject, at, Quat.Euler(10f, 120f, 0f));
        return copy.GetComponent<LivingEntity>()!;
    }

    // Still, side on, and sized to fit its cell whatever its kind.
    private static void Hold(LivingEntity e)
    {
        e.enabled = false;
        var body = e.rigidbody!;
        body.isKinematic = true;
        var looks = e.GetComponentsInChildren<BodyLook>();
        float length = looks.Max(l => MathF.Max(l.Shape.Length, l.Shape.Height));
        // The larger of length and height becomes 1.6 units, so a body of 3.2 is halved. The floor
        // of 0.3 limits the enlargement of tiny ones and prevents a division by zero.
        e.transform.localScale = new Vector3(1.6f / MathF.Max(length, 0.3f));
    }

    private static byte[] Draw(SceneRenderer renderer, string? path)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        renderer.Render(Time.time, 0f);
        // Read before EndDrawing, which swaps the buffers and ends the frame.
        var picture = ScreenCapture.ReadBrightness();
        if (path is not null) ScreenCapture.Save(path);
        Rl.EndDrawing();
        return picture;
    }
}
