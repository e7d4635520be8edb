namespace Reefmaw;

/// <summary>A three-axis PID controller: feeds back the error, its running integral and its rate of change.</summary>
public sealed class VectorPid
{
    public float pFactor;
    public float iFactor;
    public float dFactor;

    private Vector3 integral;
    private Vector3 lastError;

    public VectorPid(float pFactor, float iFactor, float dFactor)
    {
        this.pFactor = pFactor;
        this.iFactor = iFactor;
        this.dFactor = dFactor;
    }

    /// <summary>The correction for this error over a step of <paramref name="timeFrame"/> seconds (which must be positive).</summary>
    public Vector3 Update(Vector3 currentError, float timeFrame)
    {
        if (!(timeFrame > 0f)) throw new ArgumentOutOfRangeException(nameof(timeFrame), timeFrame, "The step must be positive.");
        integral += currentError * timeFrame;
        var derivative = (currentError - lastError) / timeFrame;
        lastError = currentError;
        return currentError * pFactor + integral * iFactor + derivative * dFactor;
    }
}
