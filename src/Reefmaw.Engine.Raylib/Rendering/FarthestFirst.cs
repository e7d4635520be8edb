namespace Reefmaw.Engine.Raylib;

/// <summary>Orders blended models back to front, so nearer ones blend over farther ones.</summary>
internal sealed class FarthestFirst : IComparer<DrawItem>
{
    public int Compare(DrawItem a, DrawItem b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
