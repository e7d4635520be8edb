using System.Globalization;

namespace Reefmaw;

/// <summary>The survival objective: raise the player's baby to level 3.</summary>
public class SurvivalEvolve : MyTask.GameTask
{
    public const int GoalLevel = 3;
    public const string NoBaby = "n";
    private const string Goal = " / 3";

    private int _shownLevel = int.MinValue;
    private string _shown = "";

    /// <summary>The baby's level against the goal; at the goal the completion runs, each time it is asked.</summary>
    public override string GetResults()
    {
        var e = PlayerController.Instance?.CurrentLivingEntity;
        if (e is not Baby baby || !Exists(baby)) return NoBaby;
        if (baby.Level == GoalLevel) Complete();
        if (baby.Level != _shownLevel)
        {
            _shownLevel = baby.Level;
            _shown = baby.Level.ToString(CultureInfo.InvariantCulture) + Goal;
        }
        return _shown;
    }
}
