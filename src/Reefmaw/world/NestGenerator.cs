namespace Reefmaw;

/// <summary>Stored nest-placement data of a level; it places nothing by itself.</summary>
public class NestGenerator : Behaviour
{
    public Nest? Prefab;
    public int Amount = 100;
    public bool build;
    public List<Nest> nests = new();
}
