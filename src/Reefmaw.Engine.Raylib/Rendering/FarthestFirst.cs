namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Orders blended models back to front, so nearer ones blend over farther ones. An insertion sort: the list is
/// short and nearly sorted from frame to frame, and the framework's sort would allocate a comparison each call.
/// </summary>
internal static class FarthestFirst
{
    public static void Sort(DrawItem[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].DistanceSquared < item.DistanceSquared)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
