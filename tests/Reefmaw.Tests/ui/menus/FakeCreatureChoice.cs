using Reefmaw.Engine;

namespace Reefmaw.Tests.Ui.Menus;

/// <summary>A creature-selection panel that counts its quick starts; kept across loads so a level's callbacks find it.</summary>
public sealed class FakeCreatureChoice : Behaviour, ICreatureChoice
{
    public bool NotDeath { get; set; }
    public int QuickStarts;

    public static FakeCreatureChoice Create()
    {
        var go = new GameObject("Fish select panel");
        EngineObject.DontDestroyOnLoad(go);
        var choice = go.AddComponent<FakeCreatureChoice>();
        MenuLinks.CreatureChoice = choice;
        return choice;
    }

    public void QuickStart() => QuickStarts++;
}
