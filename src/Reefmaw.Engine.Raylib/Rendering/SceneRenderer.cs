/*
 * Renders the world once per camera, in depth order, and keeps the GPU meshes this needs. Render
 * steps particles and trails, sorts the cameras and calls DrawCamera, which gathers light, clears,
 * sets matrices and then draws solid things before see-through ones. DrawLooks culls models and
 * sends each to an instanced batch, a single draw or the transparent list, which DrawTransparent
 * empties later in the same camera. Meshes are cached by look shape, terrain and water size until
 * replaced or disposed. ModelPreview borrows the shaders, MeshFor and DrawLook for its own
 * pictures.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Draws the render model: every live camera by depth into its viewport; per camera, level-of-detail choice,
/// culled opaque models, the terrain's visible chunks, transparent models back to front, the water surface,
/// particles, trails and lines. One mesh per distinct look, built and uploaded on first sight and shared, with
/// coarser levels for models small on screen; the opaque models of one mesh go in one instanced draw.
/// Nothing is allocated per frame once every look has been seen.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShaders _shaders = new();
    /// <summary>
    /// Meshes whose instance batch holds at least one model; Batch fills the list and DrawBatches
    /// empties it within the same camera.
    /// </summary>
    private readonly List<GpuMesh> _batched = new();
    private readonly SceneLighting _lighting = new();
    private readonly ParticleDrawer _particles = new();
    /// <summary>
    /// Holds the full mesh for each shape, so looks with equal shapes share one. Entries stay until
    /// Dispose.
    /// </summary>
    private readonly Dictionary<LookShape, GpuMesh> _looks = new();
    private readonly Dictionary<Terrain, TerrainMeshes> _terrains = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<float, GpuMesh> _water = new();
    /// <summary>
    /// Scratch space for the sorted cameras; Render clears each slot as it draws, so the array
    /// keeps no camera alive.
    /// </summary>
    private Camera[] _cameras = new Camera[4];
    private DrawItem[] _transparent = new DrawItem[64];
    /// <summary>
    /// Only this many entries of the array belong to the current camera; those beyond it are left
    /// over from earlier ones.
    /// </summary>
    private int _transparentCount;

    internal LitShaders Shaders => _shaders;

    /// <summary>Models and triangles drawn last frame, over all cameras (for the figures).</summary>
    public int DrawnModels { get; private set; }
    public int DrawnTriangles { get; private set; }

    /// <summary>Mesh draw calls issued last frame (particles, trails and lines go through raylib's own batch).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws every camera. Call between BeginDrawing and EndDrawing, before the UI.</summary>
    public void Render(float time, float deltaTime)
    {
        // The counters restart here, but DrawLook also adds to them when a preview is drawn after
        // this call.
        DrawnModels = 0;
        DrawnTriangles = 0;
        DrawCalls = 0;
        ParticleDrawer.Advance(deltaTime);
        RibbonDrawer.Advance(time);
        var looks = RenderWorld.Looks;
        // Cleared once before the camera loop, so a look seen by any one camera is still marked
        // when ReportVisibility runs at the end.
        for (int i = 0; i < looks.Count; i++) looks[i].isVisible = false;

        int count = SortCameras();
        int width = Rl.GetRenderWidth(), height = Rl.GetRenderHeight();
        for (int i = 0; i < count; i++)
        {
            var camera = _cameras[i];
            _cameras[i] = null!;
            DrawCamera(camera, width, height, time);
        }
        Rlgl.Viewport(0, 0, width, height);
        for (int i = 0; i < looks.Count; i++) looks[i].ReportVisibility();
    }

    private int SortCameras()
    {
        var cams = RenderWorld.Cameras;
        // The old contents need no copying, because the loop below fills the array afresh.
        if (_cameras.Length < cams.Count) _cameras = new Camera[cams.Count * 2];
        int n = 0;
        for (int i = 0; i < cams.Count; i++)
        {
            // Insertion by depth keeps equal depths in the order they came alive.
            var c = cams[i];
            int at = n++;
            while (at > 0 && _cameras[at - 1].depth > c.depth)
            {
                _cameras[at] = _cameras[at - 1];
                at--;
            }
            _cameras[at] = c;
        }
        return n;
    }

    private void DrawCamera(Camera camera, int width, int height, float time)
    {
        var r = camera.rect;
        // Edges are rounded rather than sizes, so neighbouring views meet without a gap. At a
        // width of 1281 split in half, the left view covers 0 to 640 and the right 640 to 1281.
        int x0 = (int)MathF.Round(Math.Clamp(r.xMin, 0f, 1f) * width), x1 = (int)MathF.Round(Math.Clamp(r.xMax, 0f, 1f) * width);
        int y0 = (int)MathF.Round(Math.Clamp(r.yMin, 0f, 1f) * height), y1 = (int)MathF.Round(Math.Clamp(r.yMax, 0f, 1f) * height);
        int w = x1 - x0, h = y1 - y0;
        // An empty view draws nothing, and leaving here also keeps the aspect ratio from dividing
        // by zero.
        if (w <= 0 || h <= 0) return;
        float aspect = w / (float)h;
        Vector3 eye = camera.transform.position;
        var water = FirstWater();
        bool underwater = water is not null && eye.Y <= water.Height;

        _lighting.Gather(camera);
        // Comes before the camera's matrices are set, because the sky gradient is drawn in 2D
        // screen coordinates. The flush that follows sends it out before viewport and projection
        // change.
        Clear(camera, x0, y0, w, h, height, underwater);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x0, y0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(GlSpace.Projection(camera, aspect));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(GlSpace.View(camera));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        var frustum = Frustum.FromCamera(camera, aspect);
        _shaders.Use(_lighting, eye);
        // Has to precede the drawing of looks and ribbons, which both skip whatever is marked
        // LodHidden.
        ChooseLevels(camera);
        DrawLooks(camera, frustum, time);
        DrawTerrains(camera, frustum);

        // See-through things are still hidden by solid ones through the depth test, but no longer
        // write depth, so they cannot cut holes in what is drawn after them.
        Rlgl.DisableDepthMask();
        DrawTransparent(time);
        if (water is not null && (camera.cullingMask & (1 << water.gameObject.layer)) != 0) DrawWater(water, eye, underwater, time);
        Rlgl.DisableBackfaceCulling();
        _particles.Draw(camera, _lighting);
        RibbonDrawer.Draw(camera, _lighting, time);
        // Particles and ribbons are only queued until this flush. It has to happen while the
        // camera's matrices and the disabled depth writes are still in force.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, width, height);
    }

    private void Clear(Camera camera, int x, int y, int w, int h, int screenHeight, bool underwater)
    {
        if (camera.clearFlags == CameraClearFlags.Nothing) return;
        Rlgl.DrawRenderBatchActive();
        // A clear ignores the viewport but obeys the scissor, so this confines it to the camera's
        // own rectangle and spares the other views.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.clearFlags == CameraClearFlags.Depth)
        {
            // Depth alone: the colour writes are masked off for the clear.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableScissorTest();
            return;
        }
        Color clear = camera.backgroundColor;
        bool sky = false;
        if (camera.clearFlags == CameraClearFlags.Skybox)
        {
            // Under water, or in a foggy scene without water, the background is plain fog colour
            // so that distant things fade into it. Otherwise the gradient below covers the cleared
            // colour.
            if (underwater || (RenderSettings.fog && FirstWater() is null)) clear = RenderSettings.fogColor;
            else sky = true;
        }
        Rlgl.ClearColor(ToByte(clear.r), ToByte(clear.g), ToByte(clear.b), 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        if (!sky) return;
        // Above the water the sky runs from its zenith colour down to the horizon's haze.
        var zenith = RenderSettings.skybox?.color ?? new Color(0.35f, 0.6f, 0.9f);
        var horizon = RenderSettings.fog ? Color.Lerp(zenith, RenderSettings.fogColor, 0.6f) : Color.Lerp(zenith, Color.white, 0.5f);
        // The view rectangle is measured from the bottom and 2D drawing from the top: with 720
        // lines, y 360 and h 360 give a top of 0.
        Rl.DrawRectangleGradientV(x, screenHeight - y - h, w, h, ToRaylib(zenith), ToRaylib(horizon));
    }

    private static WaterSurface? FirstWater() => RenderWorld.Waters.Count > 0 ? RenderWorld.Waters[0] : null;

    private static void ChooseLevels(Camera camera)
    {
        var groups = RenderWorld.LodGroups;
        Vector3 eye = camera.transform.position;
        float tan = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            var levels = group.Levels;
            if (levels.Length == 0) continue;
            // A negative value means the level is chosen by size; zero or more is taken as it is.
            int chosen = group.ForcedLevel;
            if (chosen < 0)
            {
                var t = group.transform;
                Vector3 s = t.lossyScale;
                float size = group.size * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
                // The group's share of the view's full height: size 2 at distance 10 with a 90
                // degree field of view gives 2 / (2 * 10 * 1) = 0.1.
                float screen = camera.orthographic
                    ? size / (2f * MathF.Max(camera.orthographicSize, 1e-4f))
                    : size / (2f * MathF.Max(Vector3.Distance(t.position, eye), 1e-4f) * tan);
                // Starts past the end, so a group smaller than every threshold has all its levels
                // hidden. The first threshold met wins, which requires the levels to run from
                // largest to smallest.
                chosen = levels.Length;
                for (int i = 0; i < levels.Length; i++)
                    if (screen >= levels[i].screenRelativeTransitionHeight) { chosen = i; break; }
            }
            for (int i = 0; i < levels.Length; i++)
                foreach (var r in levels[i].renderers)
                    if (r is not null) r.LodHidden = i != chosen;
        }
    }

    private void DrawLooks(Camera camera, in Frustum frustum, float time)
    {
        var looks = RenderWorld.Looks;
        Vector3 eye = camera.transform.position;
        float tan = camera.orthographic ? 0f : MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        _transparentCount = 0;
        for (int i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            if (look.LodHidden || (camera.cullingMask & (1 << look.gameObject.layer)) == 0) continue;
            Matrix4x4 world = look.transform.localToWorldMatrix;
            // Culled first by the mesh it drew last (a look's shape is set when it is made and hardly changes), so
            // only the looks in view pay for building their shape and checking it.
            var last = look.MeshHandle as GpuMesh;
            if (last is { IsDisposed: false } && !InView(frustum, last, world, out _, out _)) continue;
            var shape = look.Shape;
            var mesh = MeshFor(look, shape);
            // The call is needed for the centre and radius used below. Its verdict can only reject
            // a look whose mesh has just changed, since an unchanged one already passed the test
            // above.
            if (!InView(frustum, mesh, world, out var centre, out float radius) && mesh != last) continue;
            look.isVisible = true;
            var material = look.sharedMaterial;
            float alpha = material?.Tint.a ?? 1f, fade = material?.Fade ?? 0f;
            if (shape.IsTranslucent || alpha < 0.999f || fade > 0.001f)
            {
                if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
                // The index points into RenderWorld.Looks and is read back in DrawTransparent, so
                // that list must not change in between. Squared distance is enough for ordering.
                _transparent[_transparentCount++] = new DrawItem(i, Vector3.DistanceSquared(centre, eye));
                continue;
            }
            // Both branches give the radius as a share of the view's half-height. Radius 1 at
            // distance 25 with a tangent of 0.5 gives 0.08, which picks level 1.
            float size = camera.orthographic
                ? radius / MathF.Max(camera.orthographicSize, 1e-4f)
                : MeshDetail.ScreenSize(radius, Vector3.Distance(centre, eye), tan);
            var drawn = mesh.Coarser(MeshDetail.Level(size), shape);
            if (InstanceBatch.CanCarry(world)) Batch(look, shape, drawn, world, time);
            else DrawLook(look, shape, drawn, world, time);
        }
        // The batches have to go out before this camera ends, as they are drawn with its matrices
        // and must not leak into the next view.
        DrawBatches();
    }

    private static bool InView(in Frustum frustum, GpuMesh mesh, in Matrix4x4 world, out Vector3 centre, out float radius)
    {
        centre = Vector3.Transform(mesh.Centre, world);
        // Posed vertices reach a little beyond the mesh at rest.
        radius = mesh.Radius * MaxScale(world) * 1.25f;
        return frustum.Sphere(centre, radius);
    }

    private void Batch(BodyLook look, in LookShape shape, GpuMesh mesh, in Matrix4x4 world, float time)
    {
        var batch = mesh.Instances.Batch;
        // An empty batch means the mesh is not listed yet, so it is listed once however many
        // models follow. This relies on MeshInstances.Draw clearing the batch.
        if (batch.Count == 0) _batched.Add(mesh);
        var material = look.sharedMaterial;
        var tint = material?.Tint ?? Color.white;
        batch.Add(world, PoseSampler.Sample(look, shape, time), tint.ToVector4(), material?.Fade ?? 0f, material?.EmissionBoost ?? 0f);
        DrawnModels++;
        DrawnTriangles += mesh.TriangleCount;
    }

    /// <summary>One draw a mesh for every model batched since the last call.</summary>
    private void DrawBatches()
    {
        if (_batched.Count == 0) return;
        // Reads back the view and projection that DrawCamera set; each model's own transform
        // travels in its instance record.
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var shader = _shaders.Instanced;
        var locations = shader.InstanceLocations;
        for (int i = 0; i < _batched.Count; i++)
        {
            var mesh = _batched[i];
            shader.SetBatch(viewProjection, mesh.WaveNumber);
            mesh.Instances.Draw(ref mesh.Mesh, locations);
            DrawCalls++;
        }
        _batched.Clear();
        Rlgl.DisableShader();
    }

    private void DrawTransparent(float time)
    {
        // Sorted here because blending without depth writes needs the farther models painted
        // first.
        FarthestFirst.Sort(_transparent, _transparentCount);
        var looks = RenderWorld.Looks;
        for (int k = 0; k < _transparentCount; k++)
        {
            var look = looks[_transparent[k].Index];
            var shape = look.DrawnShape;
            // MeshFor stored this handle and shape during DrawLooks for the same camera. The
            // handle is the full mesh, so transparent models do not use the coarser levels.
            DrawLook(look, shape, (GpuMesh)look.MeshHandle!, look.transform.localToWorldMatrix, time);
        }
    }

    internal void DrawLook(BodyLook look, in LookShape shape, GpuMesh mesh, in Matrix4x4 world, float time) =>
        DrawLook(look, shape, mesh, world, time, Color.white);

    /// <summary>Draws a look with its material's tint times <paramref name="tint"/> (previews dim locked creatures).</summary>
    internal void DrawLook(BodyLook look, in LookShape shape, GpuMesh mesh, in Matrix4x4 world, float time, Color tint)
    {
        var material = look.sharedMaterial;
        tint = (material?.Tint ?? Color.white) * tint;
        var pose = PoseSampler.Sample(look, shape, time);
        var shader = _shaders.Single;
        shader.SetDraw(pose, mesh.WaveNumber, tint.ToVector4(), material?.Fade ?? 0f, material?.EmissionBoost ?? 0f);
        Rl.DrawMesh(mesh.Mesh, shader.Material, GlSpace.Model(world));
        DrawnModels++;
        DrawnTriangles += mesh.TriangleCount;
        DrawCalls++;
    }

    /// <summary>
    /// Tries the look's own handle first, then the shared cache, and builds and uploads only when
    /// both miss.
    /// </summary>
    internal GpuMesh MeshFor(BodyLook look, in LookShape shape)
    {
        // A look outlives the renderer that built its mesh when the renderer is replaced (a second run in one window).
        if (look.MeshHandle is GpuMesh { IsDisposed: false } known && look.DrawnShape == shape) return known;
        if (!_looks.TryGetValue(shape, out var mesh))
        {
            mesh = new GpuMesh(BodyMeshFactory.Build(shape));
            _looks.Add(shape, mesh);
        }
        // Handle and shape are written together, because the shortcut above trusts the handle only
        // while the shape still matches.
        look.MeshHandle = mesh;
        look.DrawnShape = shape;
        return mesh;
    }

    private void DrawTerrains(Camera camera, in Frustum frustum)
    {
        var terrains = RenderWorld.Terrains;
        for (int i = 0; i < terrains.Count; i++)
        {
            var terrain = terrains[i];
            if ((camera.cullingMask & (1 << terrain.gameObject.layer)) == 0) continue;
            var meshes = TerrainFor(terrain);
            Vector3 origin = terrain.transform.position;
            // Only the terrain's position is applied, not its rotation or scale, which is why
            // adding the origin to a chunk's corners is enough for the culling below.
            var model = GlSpace.Model(Matrix4x4.CreateTranslation(origin));
            var shader = _shaders.Single;
            shader.SetDraw(CreaturePose.Still, 0f, Vector4.One, 0f, 0f);
            for (int c = 0; c < meshes.Chunks.Length; c++)
            {
                var chunk = meshes.Chunks[c];
                if (!frustum.Box(chunk.Min + origin, chunk.Max + origin)) continue;
                Rl.DrawMesh(chunk.Mesh.Mesh, shader.Material, model);
                DrawnTriangles += chunk.Mesh.TriangleCount;
                DrawCalls++;
            }
        }
    }

    /// <summary>
    /// Returns the cached chunks while recipe and colours are unchanged; a change in any of them
    /// rebuilds the whole terrain.
    /// </summary>
    private TerrainMeshes TerrainFor(Terrain terrain)
    {
        var key = new TerrainKey(terrain.Recipe, terrain.SandColor, terrain.RockColor);
        if (_terrains.TryGetValue(terrain, out var meshes) && meshes.Key == key) return meshes;
        // Null when the terrain is new, otherwise the outdated set, whose GPU meshes are released
        // before the replacement is made.
        meshes?.Dispose();
        // A new or changed recipe: rebuild (rare; the terrain stays for the level).
        var chunks = TerrainMeshBuilder.Build(key.Recipe, key.Sand, key.Rock);
        meshes = new TerrainMeshes(key, chunks.Select(c => new TerrainGpuChunk(new GpuMesh(c.Mesh), c.Bounds.min, c.Bounds.max)).ToArray());
        _terrains[terrain] = meshes;
        // Destroyed terrains are looked for only after a build, so ordinary frames skip the
        // search.
        ForgetDeadTerrains();
        return meshes;
    }

    private void ForgetDeadTerrains()
    {
        List<Terrain>? dead = null;
        foreach (var t in _terrains.Keys)
            if (t.IsDestroyed) (dead ??= new()).Add(t);
        if (dead is null) return;
        foreach (var t in dead)
        {
            _terrains[t].Dispose();
            _terrains.Remove(t);
        }
    }

    private void DrawWater(WaterSurface water, Vector3 eye, bool underwater, float time)
    {
        float size = MathF.Max(1f, water.Size);
        if (!_water.TryGetValue(size, out var mesh))
        {
            mesh = new GpuMesh(WaterMeshBuilder.Build(size));
            _water.Add(size, mesh);
        }
        float sx = WaterMeshBuilder.SnapX(size), sz = WaterMeshBuilder.SnapZ(size);
        // The sheet follows the eye in whole grid steps, so its vertices do not slide as the
        // camera moves. With a step of 4, an eye at X 9 puts it at 8, where it stays from 6 to 10.
        var at = new Vector3(MathF.Round(eye.X / sx) * sx, water.Height, MathF.Round(eye.Z / sz) * sz);
        var tint = underwater ? water.UnderColor : water.TopColor;
        var shader = _shaders.Single;
        // The pose carries the waves here: the phase slot holds the scaled time and the weight
        // slot the wave height.
        shader.SetDraw(new CreaturePose(time * 1.3f, water.WaveHeight, 0f, 0f, 0f), 0f, tint.ToVector4(), 0f, underwater ? 0.35f : 0f);
        // The surface is seen from above and from below, so both faces must be drawn.
        Rlgl.DisableBackfaceCulling();
        Rl.DrawMesh(mesh.Mesh, shader.Material, GlSpace.Model(Matrix4x4.CreateTranslation(at)));
        Rlgl.EnableBackfaceCulling();
        DrawnTriangles += mesh.TriangleCount;
        DrawCalls++;
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        // The first three rows are the transformed axes, and their lengths are the scales.
        // Comparing squares leaves a single root: scales 1, 3 and 2 give 1, 9 and 4, hence 3.
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>
    /// Clamps after rounding, so a colour value of 1.2 gives 306 and then 255 instead of wrapping
    /// around.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Must run while the graphics context still exists. Looks may keep their handles, since
    /// MeshFor checks IsDisposed before reusing one.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in _looks.Values) m.Dispose();
        foreach (var t in _terrains.Values) t.Dispose();
        foreach (var w in _water.Values) w.Dispose();
        _looks.Clear();
        _terrains.Clear();
        _water.Clear();
        _particles.Dispose();
        _shaders.Dispose();
    }
}
