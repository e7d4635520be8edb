using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.BehaviourTests;

/// <summary>
/// Sights gathered for many creatures at once before the updates meet what each sight would have found looking
/// around in its own update: a crowded seeded level runs the same with the pass as without it.
/// </summary>
public class SightPassTests : GameTest
{
    [Fact]
    public void A_crowded_level_runs_the_same_with_sights_gathered_ahead_as_in_place()
    {
        try
        {
            SightPass.Enabled = false;
            var inPlace = Run();
            Restart();
            SightPass.Enabled = true;
            var ahead = Run();

            Assert.True(inPlace.Count(s => s.EndsWith(" sees 0")) < inPlace.Count / 2, "too few creatures see anything to compare");
            Assert.Equal(inPlace, ahead);
        }
        finally
        {
            SightPass.Enabled = true;
        }
    }

    private List<string> Run()
    {
        Engine.Random.InitState(31);
        Reef.NewLevel();
        var middle = new Vector3(Reef.Size / 2f, -15f, Reef.Size / 2f);
        Reef.NewCamera(middle);
        var creatures = new List<LivingEntity>();
        for (int i = 0; i < 300; i++)
            Reef.Food("Food/Meat/Meat4", middle + new Vector3(Engine.Random.Range(-25f, 25f), Engine.Random.Range(-8f, 8f), Engine.Random.Range(-25f, 25f)));
        creatures.AddRange(Reef.SpawnBatch("Sardine", 150, middle, 20f).OfType<LivingEntity>());
        creatures.AddRange(Reef.SpawnBatch("Goldfish", 30, middle, 20f).OfType<LivingEntity>());
        creatures.AddRange(Reef.SpawnBatch("Pike", 10, middle, 20f).OfType<LivingEntity>());

        for (int i = 0; i < 200; i++) Host.StepFrame(Time.fixedDeltaTime);

        return creatures.Select(c => !EngineObject.Exists(c) ? "gone"
            : $"{BitConverter.SingleToInt32Bits(c.Position.X)} {BitConverter.SingleToInt32Bits(c.Position.Z)} {c.state} sees {c.View?.thingsIn.Count ?? 0}").ToList();
    }
}
