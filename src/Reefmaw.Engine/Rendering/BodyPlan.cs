namespace Reefmaw.Engine;

/// <summary>The kinds of procedural model: creatures first, then the simple shapes of food and world objects.</summary>
public enum BodyPlan
{
    Fish,
    Eel,
    Ray,
    Shark,
    Crab,
    Lobster,
    Turtle,
    Octopus,
    Jellyfish,
    Sphere,
    Egg,
    Box,
    Cylinder,
    Rock,
    Plant,
}
