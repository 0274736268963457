namespace Hoopline.Engine.Diagnostics;

/// <summary>
/// The failures of one operation that runs every frame or step: the first is logged with its stack, the ones that
/// follow it are only counted, and the next success says how many there were. A fault that repeats at 60 Hz thus
/// costs one stack in the log, not a flood that hides everything around it.
/// </summary>
public sealed class RepeatedFailure(DebugLog log, string operation)
{
    /// <summary>Failures since the last success.</summary>
    public int Repeats { get; private set; }

    /// <summary>Failures altogether.</summary>
    public int Total { get; private set; }

    public void Failed(Exception e)
    {
        Total++;
        if (Repeats++ == 0) log.Exception(e, operation);
        else log.CountRepeatedException();
    }

    public void Succeeded()
    {
        if (Repeats > 1) log.Warning(operation + " failed " + Repeats + " times in a row; it works again");
        Repeats = 0;
    }
}
