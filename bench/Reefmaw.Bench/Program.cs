/*
 * Picks one benchmark by the first argument and makes its result the process's exit code. Main
 * answers a help request itself, hands the remaining arguments to the chosen bench's Run, and
 * sends a name it does not know to Unknown. The usage text and the switch are separate lists, so a
 * new benchmark has to be added to both.
 */
namespace Reefmaw.Bench;

/// <summary>Headless benchmarks: `dotnet run -c Release --project bench/Reefmaw.Bench -- &lt;name&gt; [options]`.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The length is tested first, so args[0] is only read when it exists. Both cases print the
        // usage, but a missing name exits with 2 and a request for help with 0.
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("usage: Reefmaw.Bench <core|physics|creatures|behaviour|map|fuzz|wire|net> [options]");
            Console.WriteLine("  core [objects] [frames]   lifecycle dispatch: objects with a FixedUpdate and an Update behaviour each");
            Console.WriteLine("  physics                   swimming capsules over a mesh floor, our bridge against bare physics");
            Console.WriteLine("  creatures                 a level of creatures and food, the creature core's per-step work");
            Console.WriteLine("  behaviour                 mixed species with full behaviour and food, against bare physics");
            Console.WriteLine("  map [--scene NAME]        a map scene filled to its caps, camera at its busiest spot (default \"Great map\")");
            Console.WriteLine("  fuzz [frames] [--seed N] [--loopback STREAMS]  hostile frames at the host-side reader (default 1000000, seed 1, 2000)");
            Console.WriteLine("  wire [packets]            packet encode/decode per core, send-path allocation, 32 clients over loopback");
            Console.WriteLine("  net [--clients 32] [--seconds 300] [--scene NAME]   a headless host and packet-level clients on loopback that log in, spawn, swim and bite");
            return args.Length == 0 ? 2 : 0;
        }
        // Drops the name, so each bench finds its own first option at index 0; "wire 500000"
        // passes on just "500000", and a bare "wire" passes an empty array.
        var rest = args[1..];
        // Names match exactly, case included: "Wire" ends in Unknown.
        return args[0] switch
        {
            "core" => CoreBench.Run(rest),
            "physics" => PhysicsBench.Run(rest),
            "creatures" => CreatureBench.Run(rest),
            "behaviour" => BehaviourBench.Run(rest),
            "map" => MapBench.Run(rest),
            "fuzz" => FuzzBench.Run(rest),
            "wire" => WireBench.Run(rest),
            "net" => NetLoadBench.Run(rest),
            _ => Unknown(args[0]),
        };
    }

    private static int Unknown(string name)
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'");
        return 2;
    }
}
