/*
 * Plays one seeded level twice, first with the chosen pass switched off and then with it on, and
 * compares one line of text per creature. Run builds the level, steps it 400 frames and returns
 * those lines. The test method owns the static switches and turns both back on at the end, even
 * after a failed check, and Restart stands between the two runs.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.BehaviourTests;

/// <summary>
/// Sights and mouth sweeps gathered for many creatures at once on the workers meet what each would have found in
/// its own update: a crowded seeded level runs the same with a pass as without it.
/// </summary>
public class WorkerPassTests : GameTest
{
    [Theory]
    [InlineData("sight")]
    [InlineData("mouth")]
    public void A_crowded_level_runs_the_same_with_a_pass_ahead_as_in_place(string pass)
    {
        void Switch(bool on)
        {
            // Only the named pass is switched and the other keeps its setting, so a difference
            // between the runs points to one pass.
            if (pass == "sight") SightPass.Enabled = on;
            else EaterPass.Enabled = on;
        }
        try
        {
            Switch(false);
            var inPlace = Run();
            Restart();
            Switch(true);
            var ahead = Run();
            int answered = EaterPass.Answered;

            // Two equal runs prove little if the pass had nothing to find, so fewer than half of
            // the lines may end in " sees 0". A creature without a View also reads as 0.
            Assert.True(inPlace.Count(s => s.EndsWith(" sees 0")) < inPlace.Count / 2, "too few creatures see anything to compare");
            // Run resets _meals, so this is the count of the second run.
            Assert.True(_meals > 20, $"only {_meals} meals: too few mouths at work to compare");
            if (pass == "mouth") Assert.True(answered > 100, $"the batch answered only {answered} sweeps");
            Assert.Equal(inPlace, ahead);
        }
        finally
        {
            SightPass.Enabled = EaterPass.Enabled = true;
        }
    }

    private int _meals;

    private List<string> Run()
    {
        Engine.Random.InitState(31);
        Reef.NewLevel();
        var middle = new Vector3(Reef.Size / 2f, -15f, Reef.Size / 2f);
        Reef.NewCamera(middle);
        var creatures = new List<LivingEntity>();
        for (int i = 0; i < 600; i++)
            Reef.Food("Food/Meat/Meat4", middle + new Vector3(Engine.Random.Range(-25f, 25f), Engine.Random.Range(-8f, 8f), Engine.Random.Range(-25f, 25f)));
        creatures.AddRange(Reef.SpawnBatch("Sardine", 200, middle, 20f).OfType<LivingEntity>());
        creatures.AddRange(Reef.SpawnBatch("Goldfish", 80, middle, 20f).OfType<LivingEntity>());
        creatures.AddRange(Reef.SpawnBatch("Pike", 20, middle, 20f).OfType<LivingEntity>());

        _meals = 0;
        foreach (var c in creatures) c.OnEat += _ => _meals++;
        for (int i = 0; i < 400; i++) Host.StepFrame(Time.fixedDeltaTime);

        return creatures.Select(c => !EngineObject.Exists(c) ? "gone"
            : $"{BitConverter.SingleToInt32Bits(c.Position.X)} {BitConverter.SingleToInt32Bits(c.Position.Z)} {c.state} sees {c.View?.thingsIn.Count ?? 0}").ToList();
    }
}
