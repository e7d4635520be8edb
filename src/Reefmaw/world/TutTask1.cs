using System.Globalization;

namespace Reefmaw;

/// <summary>The tutorial's task: done once every listed object is gone (the swim rings vanish as the player touches them).</summary>
public class TutTask1 : MyTask.GameTask
{
    public List<GameObject?> Objects = new();

    // The text is made again only when the count changes, so an open panel makes no string each frame.
    private int _shownGone = -1, _shownTotal = -1;
    private string _shown = "";

    public override string GetResults()
    {
        int gone = Gone(Objects);
        if (gone == Objects.Count) Completed = true;
        if (gone != _shownGone || Objects.Count != _shownTotal)
        {
            _shownGone = gone;
            _shownTotal = Objects.Count;
            _shown = gone.ToString(CultureInfo.InvariantCulture) + "/" + Objects.Count.ToString(CultureInfo.InvariantCulture);
        }
        return _shown;
    }

    /// <summary>Entries destroyed or never set.</summary>
    public static int Gone(List<GameObject?> objects)
    {
        int gone = 0;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] is not { } o || !Exists(o)) gone++;
        return gone;
    }
}
