/*
 * Builds the command line, checks the values and hands them to GameRun.Run as one RunOptions
 * record. Main declares the options, with Positive and NotNegative attaching the shared range
 * checks, then sets the root action and invokes the parsed result. Validators run while parsing,
 * so a bad value is reported as an error and the action, and with it the game, does not start.
 * Rules that span several options, such as --host against --connect, are left to NetworkStart.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Reefmaw.Desktop;

/// <summary>Parses the options and runs the game in a window, or headless.</summary>
internal static class Program
{
    /// <summary>The game's first scene: it runs the settings migrations and goes on to the main menu.</summary>
    private const string DefaultScene = "Start";

    private static int Main(string[] args)
    {
        var scene = new Option<string>("--scene") { Description = "Scene to start in.", DefaultValueFactory = _ => DefaultScene, HelpName = "NAME" };
        var width = Positive(new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 });
        var height = Positive(new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 });
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Full screen instead of a window." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the player's files (prefs.json); default $XDG_DATA_HOME/reefmaw or ~/.local/share/reefmaw.", HelpName = "DIR" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers (default: from the clock)." };
        var frames = NotNegative(new Option<int>("--frames") { Description = "Quit after this many frames (0: run until closed)." , HelpName = "N" });
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG picture before quitting.", HelpName = "PATH" };
        var headless = new Option<bool>("--headless") { Description = "No window: run the simulation only (hosts, scripted runs)." };
        var seconds = new Option<float>("--seconds") { Description = "Headless run length in seconds (0: until stopped).", HelpName = "S" };
        seconds.Validators.Add(r => { if (r.GetValueOrDefault<float>() < 0f) r.AddError("--seconds must not be negative."); });
        var benchFish = new Option<int?>("--bench-fish") { Hidden = true, Description = "Adds this many fish in front of the camera and runs uncapped, for frame-rate figures (in the bench scene unless --scene names another)." };
        // With --bench-fish left out the value is null, and null < 0 is false, so only a given
        // negative number is refused.
        benchFish.Validators.Add(r => { if (r.GetValueOrDefault<int?>() < 0) r.AddError("--bench-fish must not be negative."); });
        // The ZeroOrOne arity lets --host stand without a port; the value is then null, which the
        // range check below lets through.
        var host = new Option<int?>("--host") { Description = "Host a multiplayer game of the --scene level (default \"River map\") on this TCP port (default 19132; 0: any free port, logged).", HelpName = "PORT", Arity = ArgumentArity.ZeroOrOne };
        host.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is < 0 or > 65535) r.AddError("--host must be a port from 0 to 65535."); });
        var connect = new Option<string?>("--connect") { Description = "Join the host at ADDRESS[:PORT] (a numeric IPv4 address; port 19132 by default) from the main menu.", HelpName = "ADDRESS" };
        var name = new Option<string?>("--name") { Description = "The player's name in multiplayer games.", HelpName = "NAME" };
        var benchBusiest = new Option<bool>("--bench-busiest") { Hidden = true, Description = "Fills the level to its caps, puts the camera at its busiest spot and runs uncapped, for frame-rate figures." };

        var root = new RootCommand("Reefmaw: an underwater game of growing sea creatures.")
        {
            scene, width, height, fullscreen, dataDir, seed, frames, screenshot, headless, seconds, benchFish, benchBusiest, host, connect, name,
        };
        // The start scene is the first match of: a --scene the user typed, the host level, the
        // bench scene, the default. The Implicit test is needed because --scene has a default
        // value and so is never null by itself: "--scene Start --bench-fish 50" stays in Start,
        // while "--bench-fish 50" alone opens the bench scene. The arguments go by position, so
        // neighbours of one type, such as width and height, would swap without a compile error.
        root.SetAction(result => GameRun.Run(new RunOptions(
            result.GetValue(scene) is { } chosen && result.GetResult(scene) is { Implicit: false } ? chosen
                : result.GetResult(host) is not null ? NetworkStart.HostScene
                : result.GetValue(benchFish) is not null ? FishBench.Scene : DefaultScene,
            result.GetValue(width),
            result.GetValue(height),
            result.GetValue(fullscreen),
            result.GetValue(dataDir),
            result.GetValue(seed),
            result.GetValue(frames),
            result.GetValue(screenshot),
            result.GetValue(headless),
            result.GetValue(seconds),
            result.GetValue(benchFish),
            result.GetValue(benchBusiest))
        {
            // Presence and value are read apart: no --host gives null (not hosting), a bare --host
            // gives the default port, and "--host 0" keeps 0, since ?? replaces only null.
            HostPort = result.GetResult(host) is not null ? result.GetValue(host) ?? Reefmaw.Server.DefaultPort : null,
            Connect = result.GetValue(connect),
            Name = result.GetValue(name),
        }));
        return root.Parse(args).Invoke();
    }

    /// <summary>
    /// Adds the check to the option passed in and returns that same object, so it can wrap a
    /// declaration; 0 is refused.
    /// </summary>
    private static Option<int> Positive(Option<int> option)
    {
        option.Validators.Add(r => { if (r.GetValueOrDefault<int>() <= 0) r.AddError($"{option.Name} must be above 0."); });
        return option;
    }

    /// <summary>
    /// Like Positive, but 0 passes, because --frames uses it for running until closed.
    /// </summary>
    private static Option<int> NotNegative(Option<int> option)
    {
        option.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 0) r.AddError($"{option.Name} must not be negative."); });
        return option;
    }
}
