using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>
/// A place in a menu filled by a template that another part of the game provides (the settings pages): the copy
/// is made when the slot wakes; without the template the slot stays empty and says so once.
/// </summary>
public class TemplateSlot : Behaviour
{
    private const string LogCategory = "Menu";

    /// <summary>Resource path of the template.</summary>
    public string Template = "";

    /// <summary>The copy, once made.</summary>
    [NotSerialized]
    public GameObject? Content;

    public override void Awake()
    {
        if (Exists(Content) || Template.Length == 0) return;
        if (Resources.Load(Template) is not { } template)
        {
            Log.Once(LogLevel.Warning, LogCategory, "slot:" + Template, $"No template \"{Template}\": its menu panel stays empty.");
            return;
        }
        Content = Instantiate(template, transform);
        Content.name = template.name;
    }
}
