global using System.Numerics;
global using Reefmaw.Engine;
global using Random = Reefmaw.Engine.Random;
