using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>The drawn elements under a container, gathered into one reused list so refitting every frame allocates nothing.</summary>
internal static class UiBounds
{
    private static readonly List<UiElement> s_elements = new();

    /// <summary>The elements on the active objects of <paramref name="container"/> and its children, in hierarchy order.</summary>
    public static List<UiElement> Collect(GameObject container)
    {
        s_elements.Clear();
        container.GetComponentsInChildren(s_elements);
        return s_elements;
    }

    /// <summary>Whether the element has something to draw: an empty text or a zero-sized sprite has not.</summary>
    public static bool HasMesh(UiElement e)
    {
        Rect r = e.GetLocalRect();
        return r.width > 0f || r.height > 0f;
    }
}
