using System.Numerics;
using Reefmaw.Engine;
using Pool = Jitter2.Parallelization.ThreadPool;

namespace Reefmaw.Tests.BehaviourTests;

/// <summary>
/// A crowded seeded level (enough bodies for the physics step to go wide) stepped on one worker thread and on
/// many: the same creatures and food end in the same places, to the bit.
/// </summary>
public class WorkerCountTests : GameTest
{
    private const int Steps = 300;

    [Fact]
    public void A_seeded_level_ends_the_same_on_one_worker_as_on_many()
    {
        int before = Pool.Instance.ThreadCount;
        try
        {
            var one = Run(workers: 1);
            Restart();
            var many = Run(workers: Math.Max(4, Environment.ProcessorCount));

            Assert.True(one.Count > 2000, $"only {one.Count} things were left");
            Assert.Equal(one.Count, many.Count);
            for (int i = 0; i < one.Count; i++) Assert.Equal(one[i], many[i]);
        }
        finally
        {
            Pool.Instance.ChangeThreadCount(before);
        }
    }

    private List<string> Run(int workers)
    {
        Pool.Instance.ChangeThreadCount(workers);
        Engine.Random.InitState(20);
        Reef.NewLevel();
        var middle = new Vector3(Reef.Size / 2f, -15f, Reef.Size / 2f);
        Reef.NewCamera(middle);
        var things = new List<ActiveThing>();
        // Food packed tight enough to keep bumping, with schools and hunters among it.
        for (int i = 0; i < 2300; i++)
            things.Add(Reef.Food("Food/Meat/Meat4", middle + new Vector3(Engine.Random.Range(-20f, 20f), Engine.Random.Range(-8f, 8f), Engine.Random.Range(-20f, 20f))));
        things.AddRange(Reef.SpawnBatch("Sardine", 120, middle, 10f));
        things.AddRange(Reef.SpawnBatch("Goldfish", 30, middle, 15f));
        things.AddRange(Reef.SpawnBatch("Pike", 12, middle, 15f));
        things.AddRange(Reef.SpawnBatch("Barracuda", 12, middle, 15f));

        // One physics step and one frame at a time, as a host runs: sight, schools and hunts all take part.
        for (int i = 0; i < Steps; i++) Host.StepFrame(Time.fixedDeltaTime);

        var where = new List<string>(things.Count);
        foreach (var thing in things)
        {
            if (!EngineObject.Exists(thing))
            {
                where.Add("gone");
                continue;
            }
            var t = thing.transform;
            var p = t.position;
            var q = t.rotation;
            // Exact bits: a difference in the last place is still a different world.
            where.Add(string.Join(' ', BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y),
                BitConverter.SingleToInt32Bits(p.Z), BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y),
                BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W), (thing as LivingEntity)?.state));
        }
        return where;
    }
}
