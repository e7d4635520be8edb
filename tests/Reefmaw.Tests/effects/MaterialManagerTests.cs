/*
 * Checks that GetCamoMat builds a separate half-faded material from a base material's textures,
 * and that the shared asset arrives with its references filled.
 */
using Reefmaw.Engine;

namespace Reefmaw.Tests.Effects;

public sealed class MaterialManagerTests : GameTest
{
    [Fact]
    public void A_camouflage_material_copies_the_maps_of_its_base_and_is_half_faded()
    {
        var main = new Texture(4, 4);
        var bump = new Texture(4, 4);
        var baseMat = new Material();
        baseMat.SetTexture("_MainTex", main);
        baseMat.SetTexture("_BumpMap", bump);

        var camo = MaterialManager.GetCamoMat(baseMat);

        Assert.Same(main, camo.GetTexture("_MainTex"));
        // The base's _BumpMap arrives under another name, _NormalTex. The base has no emission
        // map, so that slot stays null.
        Assert.Same(bump, camo.GetTexture("_NormalTex"));
        Assert.Null(camo.GetTexture("_Emission"));
        Assert.Equal(0.5f, camo.GetFloat("_Fade"));
    }

    [Fact]
    public void Each_call_makes_a_material_of_its_own()
    {
        var baseMat = new Material();
        var first = MaterialManager.GetCamoMat(baseMat);
        var second = MaterialManager.GetCamoMat(baseMat);

        Assert.NotSame(first, second);
        // Writing to one copy and reading the other shows that two results from the same base
        // share no state.
        first.SetFloat("_Fade", 1f);
        Assert.Equal(0.5f, second.GetFloat("_Fade"));
        Assert.NotSame(MaterialManager.Asset!.InvisibleMaterial, first);
    }

    [Fact]
    public void The_asset_loads_with_its_materials_and_the_mating_effect()
    {
        // Asset is read without any set-up in the test, so it must be available as soon as the
        // game test host is running.
        var asset = MaterialManager.Asset!;
        Assert.NotNull(asset.NightSkybox);
        Assert.NotNull(asset.ZombieEyeMaterial);
        Assert.NotNull(asset.ZombieEyeMaterialRed);
        Assert.Equal("LoveParticle", asset.LoveParticle!.name);
    }
}
