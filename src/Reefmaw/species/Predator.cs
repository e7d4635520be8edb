namespace Reefmaw;

/// <summary>Base of the hunting fishes; for now only the kind: predators are bolder (harder to frighten). Hunting rules come with its species work.</summary>
public abstract class Predator : Fish
{
}
