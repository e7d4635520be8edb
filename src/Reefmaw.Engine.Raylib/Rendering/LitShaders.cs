using System.Numerics;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// The lit shader's variants, each compiled when first needed: for single and instanced draws, per
/// <see cref="LitVariant"/>. <see cref="Use"/> picks the pair a camera's light needs and hands it that light.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    private readonly LitShader?[] _single = new LitShader?[LitVariant.Count];
    private readonly LitShader?[] _instanced = new LitShader?[LitVariant.Count];

    public LitShaders()
    {
        // The plainest pair at once, so a machine without OpenGL 3.3 fails at the start.
        Single = Get(_single, false, default);
        Instanced = Get(_instanced, true, default);
    }

    /// <summary>For one model a draw: terrain, water, the few drawn alone.</summary>
    public LitShader Single { get; private set; }

    /// <summary>For many models of one mesh a draw.</summary>
    public LitShader Instanced { get; private set; }

    /// <summary>Per camera (or preview): the variants for this light, given the light, the fog and where the eye is.</summary>
    public void Use(SceneLighting lighting, Vector3 eye)
    {
        var variant = lighting.Variant;
        Single = Get(_single, false, variant);
        Instanced = Get(_instanced, true, variant);
        Single.SetScene(lighting, eye);
        Instanced.SetScene(lighting, eye);
    }

    private static LitShader Get(LitShader?[] set, bool instanced, LitVariant variant) =>
        set[variant.Index] ??= new LitShader(instanced, variant);

    public void Dispose()
    {
        foreach (var s in _single) s?.Dispose();
        foreach (var s in _instanced) s?.Dispose();
    }
}
