using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// The one shader every mesh is drawn with: poses the shared mesh from the motion weights in its vertices,
/// lights each vertex (ambient, sky, one directional light, four point lights), fogs it by distance and fades it.
/// Lit per vertex and passed straight through per pixel: software OpenGL pays per pixel, and the meshes are small.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    // Shared by both variants: the inputs, the scene's light and fog, posing and shading.
    private const string CommonSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;

        uniform mat4 mvp;
        uniform vec3 uViewPos;
        uniform vec3 uAmbient;
        uniform vec3 uSky;
        uniform vec3 uSunDir;    // toward the light
        uniform vec3 uSunColor;
        uniform vec4 uPointPos[4];    // position, range
        uniform vec4 uPointColor[4];
        uniform vec4 uFogColor;       // colour, on (the variant's fog mode decides)
        uniform vec4 uFog;            // start, end, density, mode

        out vec4 fragColor;

        // pose: swim phase, swim weight, jaw open, walk phase; wave: radians per metre; walk: walk weight
        vec3 Posed(vec4 pose, float wave, float walk)
        {
            vec3 p = vertexPosition;
            p.x += sin(pose.x + p.z * wave) * vertexTexCoord.x * pose.y;
            p.y -= pose.z * vertexTexCoord.y;
            p.y += sin(pose.x + vertexTexCoord2.x) * vertexTexCoord2.y * pose.y;
            float step = pose.w + vertexTangent.x;
            p.z += sin(step) * vertexTangent.y * walk;
            p.y += max(cos(step), 0.0) * vertexTangent.y * 0.5 * walk;
            p.xz *= 1.0 + sin(pose.x) * vertexTangent.z * pose.y;
            return p;
        }

        // fadeGlow: fade, emission boost
        vec4 Shade(vec3 world, vec3 n, vec4 tint, vec2 fadeGlow)
        {
            vec3 light = uAmbient + uSky * (n.y * 0.5 + 0.5) + uSunColor * max(dot(n, uSunDir), 0.0);
        #if POINT_LIGHTS
            for (int i = 0; i < 4; i++)
            {
                vec3 d = uPointPos[i].xyz - world;
                float dist = length(d);
                float fall = clamp(1.0 - dist / max(uPointPos[i].w, 0.001), 0.0, 1.0);
                light += uPointColor[i].rgb * fall * fall * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
        #endif
            vec3 base = vertexColor.rgb * tint.rgb;
            vec3 c = base * light + base * fadeGlow.y;

            float fog = 1.0;
        #if FOG_MODE == 1
            fog = clamp((uFog.y - length(world - uViewPos)) / max(uFog.y - uFog.x, 0.001), 0.0, 1.0);
        #elif FOG_MODE == 2
            fog = exp(-uFog.z * length(world - uViewPos));
        #elif FOG_MODE == 3
            float k = uFog.z * length(world - uViewPos);
            fog = exp(-k * k);
        #endif
            return vec4(mix(uFogColor.rgb, c, fog), vertexColor.a * tint.a * (1.0 - 0.9 * clamp(fadeGlow.x, 0.0, 1.0)));
        }
        """;

    // One draw a model: its matrices and pose come as uniforms.
    private const string SingleSource = """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uPose;      // swim phase, swim weight, jaw open, walk phase
        uniform vec4 uPose2;     // wave number, walk weight, -, -
        uniform vec4 uTint;
        uniform vec2 uFadeGlow;  // fade, emission boost

        void main()
        {
            vec3 p = Posed(uPose, uPose2.x, uPose2.y);
            vec3 world = (matModel * vec4(p, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = Shade(world, n, uTint, uFadeGlow);
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    // Many models of one mesh in one draw: each brings its place (the model matrix's three rows, uniform scale),
    // pose and tint; mvp is the view and projection alone. The places are fixed, past raylib's own, so that every
    // variant reads the buffer a mesh's vertex array was set up with.
    private const string InstancedSource = """
        layout(location = 10) in vec4 instanceRow0;
        layout(location = 11) in vec4 instanceRow1;
        layout(location = 12) in vec4 instanceRow2;
        layout(location = 13) in vec4 instancePose;    // swim phase, swim weight, jaw open, walk phase
        layout(location = 14) in vec4 instanceMore;    // walk weight, fade, emission boost, -
        layout(location = 15) in vec4 instanceTint;
        uniform float uWave;

        void main()
        {
            vec4 p = vec4(Posed(instancePose, uWave, instanceMore.x), 1.0);
            vec3 world = vec3(dot(instanceRow0, p), dot(instanceRow1, p), dot(instanceRow2, p));
            vec3 n = normalize(vec3(dot(instanceRow0.xyz, vertexNormal), dot(instanceRow1.xyz, vertexNormal), dot(instanceRow2.xyz, vertexNormal)));
            fragColor = Shade(world, n, instanceTint, instanceMore.yz);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    /// <summary>The per-model attributes of the instanced variant, in their order in an instance record.</summary>
    public static readonly string[] InstanceAttributes = ["instanceRow0", "instanceRow1", "instanceRow2", "instancePose", "instanceMore", "instanceTint"];

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly int _pose, _pose2, _tint, _fadeGlow, _viewPos, _ambient, _sky, _sunDir, _sunColor, _pointPos, _pointColor, _fogColor, _fog, _wave, _mvp;
    private Raylib_cs.Material _material;

    /// <param name="instanced">The variant that draws many models of one mesh at once (see <see cref="InstanceAttributes"/>).</param>
    /// <param name="variant">What the scene's light needs, compiled in rather than tested per vertex (software GL runs both sides of a branch).</param>
    public LitShader(bool instanced, LitVariant variant)
    {
        string defines = $"#version 330\n#define POINT_LIGHTS {(variant.PointLights ? 1 : 0)}\n#define FOG_MODE {variant.FogMode}\n";
        Shader = Rl.LoadShaderFromMemory(defines + CommonSource + (instanced ? InstancedSource : SingleSource), FragmentSource);
        if (!Rl.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader failed to compile (OpenGL 3.3 needed).");
        _wave = Location("uWave");
        _mvp = Location("mvp");
        InstanceLocations = instanced ? Array.ConvertAll(InstanceAttributes, a => Rl.GetShaderLocationAttrib(Shader, a)) : [];
        _pose = Location("uPose");
        _pose2 = Location("uPose2");
        _tint = Location("uTint");
        _fadeGlow = Location("uFadeGlow");
        _viewPos = Location("uViewPos");
        _ambient = Location("uAmbient");
        _sky = Location("uSky");
        _sunDir = Location("uSunDir");
        _sunColor = Location("uSunColor");
        _pointPos = Location("uPointPos");
        _pointColor = Location("uPointColor");
        _fogColor = Location("uFogColor");
        _fog = Location("uFog");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Where each of <see cref="InstanceAttributes"/> is bound (the instanced variant only).</summary>
    public int[] InstanceLocations { get; }

    public ref Raylib_cs.Material Material => ref _material;

    private int Location(string name) => Rl.GetShaderLocation(Shader, name);

    /// <summary>Per camera: the light, the fog and where the eye is.</summary>
    public void SetScene(SceneLighting lighting, Vector3 viewPos)
    {
        Set(_viewPos, viewPos);
        Set(_ambient, lighting.Ambient);
        Set(_sky, lighting.Sky);
        Set(_sunDir, lighting.SunDirection);
        Set(_sunColor, lighting.SunColor);
        fixed (Vector4* pos = lighting.PointPositions, col = lighting.PointColors)
        {
            Rl.SetShaderValueV(Shader, _pointPos, pos, ShaderUniformDataType.Vec4, MaxPointLights);
            Rl.SetShaderValueV(Shader, _pointColor, col, ShaderUniformDataType.Vec4, MaxPointLights);
        }

        Set(_fogColor, lighting.FogColor);
        Set(_fog, lighting.Fog);
    }

    /// <summary>Per draw: the pose and the material's tint, fade and glow.</summary>
    public void SetDraw(in CreaturePose pose, float waveNumber, Vector4 tint, float fade, float glow)
    {
        Set(_pose, new Vector4(pose.SwimPhase, pose.SwimWeight, pose.Jaw, pose.WalkPhase));
        Set(_pose2, new Vector4(waveNumber, pose.WalkWeight, 0f, 0f));
        Set(_tint, tint);
        Set(_fadeGlow, new Vector2(fade, glow));
    }

    /// <summary>Per instanced draw: the view and projection (raylib's order), and the mesh's wave number.</summary>
    public void SetBatch(in Matrix4x4 viewProjection, float waveNumber)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(_mvp, viewProjection);
        Rl.SetShaderValue(Shader, _wave, &waveNumber, ShaderUniformDataType.Float);
    }

    private void Set(int loc, Vector2 v) => Rl.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec2);
    private void Set(int loc, Vector3 v) => Rl.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    private void Set(int loc, Vector4 v) => Rl.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec4);

    /// <summary>Unloads the material and, with it, the shader.</summary>
    public void Dispose() => Rl.UnloadMaterial(_material);
}
