namespace Reefmaw;

public partial class MyTask
{
    /// <summary>One objective the task panel can show: its name, reward and picture, and the results it works out.</summary>
    public abstract class GameTask : Behaviour
    {
        public string Name = "Empty task";
        public string reward = "Nothing";
        /// <summary>The picture's name; none shows no picture.</summary>
        public string? Icon;
        /// <summary>Set by the task itself once it is done.</summary>
        [NotSerialized]
        public bool Completed;

        public event Action? OnComplete;

        /// <summary>The results so far, as the panel shows them.</summary>
        public abstract string GetResults();

        public virtual void Complete() => OnComplete?.Invoke();
    }
}
