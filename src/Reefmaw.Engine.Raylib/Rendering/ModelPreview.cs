using System.Numerics;
using Raylib_cs;
using Reefmaw.Engine.UI;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Draws a template's model into a UI rectangle (the creature previews of the menus): its looks, framed to fit,
/// turning slowly, lit from the front and above without fog, tinted by the preview's colour, over whatever the UI drew behind it.
/// </summary>
internal sealed class ModelPreview(SceneRenderer renderer)
{
    private const float FieldOfView = 30f;
    private const float TurnDegreesPerSecond = 30f;

    private readonly Dictionary<string, GameObject?> _templates = new(StringComparer.Ordinal);
    private readonly List<BodyLook> _looks = new();
    private readonly SceneLighting _lighting = new()
    {
        Ambient = new Vector3(0.45f, 0.5f, 0.55f),
        SunDirection = Vector3.Normalize(new Vector3(0.3f, 0.8f, -0.5f)),
        SunColor = new Vector3(0.85f, 0.85f, 0.8f),
    };

    /// <summary>The rectangle is in screen pixels from the top-left corner, as the UI draws.</summary>
    public void Draw(UiPreview preview, Rectangle box)
    {
        if (box.Width < 2f || box.Height < 2f) return;
        var template = Template(preview.templatePath);
        if (template is null) return;
        _looks.Clear();
        template.GetComponentsInChildren(_looks, includeInactive: true);
        if (_looks.Count == 0) return;

        // Frame the looks' boxes, in the template root's own space.
        Matrix4x4.Invert(template.transform.localToWorldMatrix, out var toRoot);
        Bounds all = default;
        for (int i = 0; i < _looks.Count; i++)
        {
            var b = Renderer.WorldBounds(_looks[i].localBounds, _looks[i].transform.localToWorldMatrix * toRoot);
            if (i == 0) all = b;
            else all.Encapsulate(b);
        }
        float radius = MathF.Max(all.extents.Length(), 0.01f);
        // The box's corners rarely all face the eye at once: frame a little inside its sphere.
        float distance = radius / MathF.Sin(FieldOfView * 0.5f * Mathf.Deg2Rad) * 0.8f;
        float time = Time.unscaledTime;
        var turn = Matrix4x4.CreateTranslation(-all.center) * Matrix4x4.CreateRotationY(time * TurnDegreesPerSecond * Mathf.Deg2Rad);
        // From the front and well above, so flat bodies (rays, crabs, turtles) show their backs.
        Vector3 eye = new Vector3(0f, 0.55f, -0.83f) * distance;
        var look = Quat.LookRotation(-eye);

        Rlgl.DrawRenderBatchActive();
        int screenHeight = Raylib_cs.Raylib.GetRenderHeight(), screenWidth = Raylib_cs.Raylib.GetRenderWidth();
        Rlgl.Viewport((int)box.X, (int)(screenHeight - box.Y - box.Height), (int)box.Width, (int)box.Height);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlSpace.Projection(FieldOfView, distance * 0.05f, distance + radius * 2f, box.Width / box.Height));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(GlSpace.View(eye, look));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        renderer.Shaders.Use(_lighting, eye);
        foreach (var l in _looks)
        {
            var shape = l.Shape;
            var mesh = renderer.MeshFor(l, shape);
            renderer.DrawLook(l, shape, mesh, l.transform.localToWorldMatrix * toRoot * turn, time, preview.color);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    private GameObject? Template(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (!_templates.TryGetValue(path, out var template))
        {
            template = Resources.Load(path);
            _templates[path] = template;
        }
        return template is { IsDestroyed: false } ? template : null;
    }
}
