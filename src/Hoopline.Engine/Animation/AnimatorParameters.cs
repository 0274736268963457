using Hoopline.Engine.Diagnostics;

namespace Hoopline.Engine.Animation;

/// <summary>
/// One animator's parameter values, by the controller's parameter index. Bools and triggers are
/// stored as 0 or 1 and ints as whole numbers. Unknown names and wrong types are logged once and ignored.
/// </summary>
internal sealed class AnimatorParameters
{
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private float[] _values = [];
    private AnimatorController? _controller;
    private DebugLog? _log;
    private string _owner = "";

    /// <summary>Sizes the values for a controller; values of parameters it already had are kept when asked.</summary>
    public void Bind(AnimatorController? controller, DebugLog log, string owner, bool keepValues)
    {
        _controller = controller;
        _log = log;
        _owner = owner;
        if (controller == null)
        {
            _values = [];
            return;
        }
        var parameters = controller.Parameters;
        int kept = keepValues ? Math.Min(_values.Length, parameters.Count) : 0;
        // Rebinding the same controller (a pooled figure taken again) reuses the values' array.
        if (_values.Length != parameters.Count)
        {
            var values = parameters.Count == 0 ? [] : new float[parameters.Count];
            Array.Copy(_values, values, kept);
            _values = values;
        }
        for (int i = kept; i < _values.Length; i++) _values[i] = parameters[i].DefaultValue;
    }

    public void Set(string name, AnimatorParameterType type, float value)
    {
        int index = IndexOf(name, type);
        if (index >= 0) _values[index] = value;
    }

    public float Get(string name, AnimatorParameterType type)
    {
        int index = IndexOf(name, type);
        return index >= 0 ? _values[index] : 0f;
    }

    public bool AllMet(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].IsMet(_values[conditions[i].ParameterIndex])) return false;
        return true;
    }

    /// <summary>A transition taken uses up the triggers it waited for.</summary>
    public void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].IsTrigger) _values[conditions[i].ParameterIndex] = 0f;
    }

    private int IndexOf(string name, AnimatorParameterType type)
    {
        var parameter = _controller?.FindParameter(name);
        if (parameter != null && parameter.Type == type && parameter.Index < _values.Length) return parameter.Index;
        if (_reported.Add(name)) Report(name, type, parameter);
        return -1;
    }

    private void Report(string name, AnimatorParameterType type, AnimatorParameter? parameter)
    {
        string problem = parameter == null ? "no parameter \"" + name + "\"" : "\"" + name + "\" is a " + parameter.Type + ", not a " + type;
        _log?.Warning("Animator on " + _owner + ": " + problem + " in " + (_controller?.Name ?? "no controller") + "; ignored");
    }
}
