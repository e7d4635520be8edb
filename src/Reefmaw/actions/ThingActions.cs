namespace Reefmaw;

/// <summary>
/// Stand-in for the table of action templates until the actions land: each spawn is a bare action object of
/// the asked type, so a creature can start and let go of actions that do nothing yet.
/// </summary>
public static class ThingActions
{
    public static ThingAction Spawn(ThingAction.Type t)
    {
        var go = new GameObject(t.ToString());
        go.SetActive(false);
        var action = go.AddComponent<ThingAction>();
        action._Type = t;
        return action;
    }
}
