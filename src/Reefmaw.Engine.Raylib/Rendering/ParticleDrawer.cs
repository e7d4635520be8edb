/*
 * Advances the live particle systems and draws their particles as camera-facing quads through
 * raylib's immediate batch. The constructor makes one soft dot texture, which Draw binds for all
 * of them and Dispose releases. Draw sets no matrices or depth state of its own:
 * SceneRenderer.DrawCamera sets them first and flushes the batch afterwards.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>Particles as soft round sprites facing the camera, fogged on the CPU, drawn after the solid scene.</summary>
internal sealed class ParticleDrawer : IDisposable
{
    private readonly Texture2D _dot;

    public ParticleDrawer()
    {
        var image = Rl.GenImageGradientRadial(32, 32, 0.2f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
    }

    /// <summary>Moves every live system on by the frame's time, once a frame.</summary>
    public static void Advance(float dt)
    {
        var systems = RenderWorld.ParticleSystems;
        for (int i = 0; i < systems.Count; i++) systems[i].Simulate(dt);
    }

    public void Draw(Camera camera, SceneLighting lighting)
    {
        var systems = RenderWorld.ParticleSystems;
        var t = camera.transform;
        Vector3 eye = t.position, right = t.right, up = t.up;
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            // The layer is a bit number: layer 3 is drawn only if bit 8 is set in the camera's
            // culling mask.
            if (ps.particleCount == 0 || (camera.cullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            bool local = ps.simulationSpace == ParticleSystemSimulationSpace.Local;
            Matrix4x4 toWorld = local ? ps.transform.localToWorldMatrix : Matrix4x4.Identity;
            foreach (ref readonly var p in ps.Particles)
            {
                // Local systems keep positions relative to their transform, so these are moved
                // into the world before fogging and billboarding.
                Vector3 at = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                ps.Appearance(p, out var color, out float size);
                var c = lighting.Fogged(color, Vector3.Distance(at, eye));
                // Half extents around the centre: a size of 2 gives offsets 1 long and a quad 2
                // across.
                Vector3 r = right * (size * 0.5f), u = up * (size * 0.5f);
                Rlgl.Color4f(c.r, c.g, c.b, c.a);
                // The texture coordinate is set before its vertex because rlgl stamps the current
                // one on each vertex.
                Rlgl.TexCoord2f(0f, 0f); Vertex(at - r + u);
                Rlgl.TexCoord2f(0f, 1f); Vertex(at - r - u);
                Rlgl.TexCoord2f(1f, 1f); Vertex(at + r - u);
                Rlgl.TexCoord2f(1f, 0f); Vertex(at + r + u);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    public void Dispose() => Rl.UnloadTexture(_dot);
}
