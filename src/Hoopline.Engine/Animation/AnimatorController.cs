/*
 * Collects states, parameters and transitions by name, then turns the names into list positions
 * that animators can follow without lookups. The add methods only append and raise Version; an
 * Animator compares that number in EnsureBound and, when it differs, calls Compile, which does its
 * work once per version. Compile writes its verdicts into the transition and condition objects
 * themselves, so animators sharing the controller share them too. DefaultStateIndex,
 * AnyStateTransitions and TransitionsFrom reflect the last Compile and are meant to be read after
 * it.
 */
namespace Hoopline.Engine.Animation;

/// <summary>
/// The shared description of how a figure animates: states, parameters with defaults, transitions
/// and the default state. It holds no playback state, so many animators can use one controller.
/// Names are resolved when an animator first uses it after a change; problems are logged then.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _parametersByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();
    /// <summary>
    /// Duplicates noticed while adding wait here until the next Compile hands them over and empties
    /// the list, so each is reported once.
    /// </summary>
    private readonly List<string> _authoringProblems = new();
    private AnimatorTransition[] _anyStateTransitions = [];
    /// <summary>
    /// Indexed by AnimatorState.Index. It stays empty until the first Compile, so TransitionsFrom
    /// would throw before then.
    /// </summary>
    private AnimatorTransition[][] _stateTransitions = [];
    /// <summary>
    /// Version starts at 0, so -1 makes the first Compile run even on a controller nothing was
    /// added to.
    /// </summary>
    private int _compiledVersion = -1;
    private string? _defaultState;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state an animator starts in and returns to on Rebind; the first state added when unset.</summary>
    public string? DefaultState { get => _defaultState; set { _defaultState = value; MarkChanged(); } }

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Bumped on every change, so animators know to pick the change up.</summary>
    internal int Version { get; private set; }
    /// <summary>
    /// Also 0 when there are no states, so callers check States.Count before indexing with it.
    /// </summary>
    internal int DefaultStateIndex { get; private set; }
    internal AnimatorTransition[] AnyStateTransitions => _anyStateTransitions;
    internal AnimatorTransition[] TransitionsFrom(int stateIndex) => _stateTransitions[stateIndex];

    /// <summary>Adds a state playing a clip; a second state of the same name is refused and the first returned.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f, bool? loop = null)
    {
        if (_statesByName.TryGetValue(name, out var existing))
        {
            // The clip, speed and loop of the second call are dropped. The version still has to
            // move, because Compile would otherwise return early and the problem would go
            // unreported.
            _authoringProblems.Add("duplicate state \"" + name + "\" ignored");
            MarkChanged();
            return existing;
        }
        // The count before adding is the state's position in the list. States are only appended,
        // so an index stays valid across later compiles.
        var state = new AnimatorState(name, clip, _states.Count) { Speed = speed, LoopOverride = loop };
        _states.Add(state);
        _statesByName.Add(name, state);
        MarkChanged();
        return state;
    }

    /// <summary>
    /// The four kinds share one float representation, with a bool's true as 1 and false as 0, which
    /// is what AnimatorCondition.IsMet compares.
    /// </summary>
    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);
    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    /// <summary>A transition out of one state; transitions are tried in the order they were added.</summary>
    public AnimatorTransition AddTransition(string fromState, string toState) => AddTransitionFrom(fromState, toState);

    /// <summary>A transition taken from whatever state is playing, tried before the state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(string toState) => AddTransitionFrom(null, toState);

    public AnimatorState? FindState(string name) => _statesByName.GetValueOrDefault(name);
    public AnimatorParameter? FindParameter(string name) => _parametersByName.GetValueOrDefault(name);

    internal void MarkChanged() => Version++;

    /// <summary>Resolves names after a change; returns false when nothing needed doing, else fills the problems found.</summary>
    internal bool Compile(List<string> problems)
    {
        // A second animator sharing an unchanged controller gets false here, so the same problems
        // are not logged again.
        if (_compiledVersion == Version) return false;
        _compiledVersion = Version;
        problems.AddRange(_authoringProblems);
        _authoringProblems.Clear();
        DefaultStateIndex = ResolveDefaultState(problems);
        var any = new List<AnimatorTransition>();
        var perState = new List<AnimatorTransition>[_states.Count];
        for (int i = 0; i < perState.Length; i++) perState[i] = new List<AnimatorTransition>();
        // Walking in the order of adding keeps that order within each table, and FirstReady takes
        // the first transition that is ready.
        foreach (var transition in _transitions)
        {
            Resolve(transition, problems);
            // This must come before the FromIndex test: an unknown source state also leaves
            // FromIndex at -1, and the transition would otherwise count as one from any state.
            if (transition.Invalid) continue;
            if (transition.FromIndex < 0) any.Add(transition);
            else perState[transition.FromIndex].Add(transition);
        }
        _anyStateTransitions = any.ToArray();
        // With states A and B and transitions A -> B, any -> B and B -> A, the any-state table
        // holds any -> B, slot 0 holds A -> B and slot 1 holds B -> A.
        _stateTransitions = new AnimatorTransition[perState.Length][];
        for (int i = 0; i < perState.Length; i++) _stateTransitions[i] = perState[i].ToArray();
        return true;
    }

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        // The name alone decides, whatever the type: AddBool after AddFloat with the same name
        // returns the Float parameter, and the new default is dropped.
        if (_parametersByName.TryGetValue(name, out var existing))
        {
            _authoringProblems.Add("duplicate parameter \"" + name + "\" ignored");
            MarkChanged();
            return existing;
        }
        var parameter = new AnimatorParameter(name, type, defaultValue, _parameters.Count);
        _parameters.Add(parameter);
        _parametersByName.Add(name, parameter);
        MarkChanged();
        return parameter;
    }

    private AnimatorTransition AddTransitionFrom(string? fromState, string toState)
    {
        // Names are not checked here, so a transition may be added before the states it joins.
        var transition = new AnimatorTransition(this, fromState, toState);
        _transitions.Add(transition);
        MarkChanged();
        return transition;
    }

    private int ResolveDefaultState(List<string> problems)
    {
        // With no name set, index 0 is the first state added; an unknown name falls back to it as
        // well, but is reported.
        if (_defaultState == null) return 0;
        if (_statesByName.TryGetValue(_defaultState, out var state)) return state.Index;
        problems.Add("default state \"" + _defaultState + "\" does not exist");
        return 0;
    }

    private void Resolve(AnimatorTransition transition, List<string> problems)
    {
        string label = (transition.FromState ?? "any state") + " -> " + transition.ToState;
        // The earlier verdict is cleared first, so a transition refused for a missing state
        // becomes usable once that state is added. Later checks run even after one fails, so one
        // pass can report several problems.
        transition.Invalid = false;
        transition.FromIndex = -1;
        if (transition.FromState != null) transition.FromIndex = IndexOfState(transition.FromState, label, transition, problems);
        transition.ToIndex = IndexOfState(transition.ToState, label, transition, problems);
        // With neither, nothing would hold the transition back, so it is refused.
        if (transition.Conditions.Count == 0 && transition.ExitTime == null)
        {
            problems.Add("transition " + label + " has neither conditions nor an exit time");
            transition.Invalid = true;
        }
        foreach (var condition in transition.Conditions) ResolveCondition(condition, label, transition, problems);
    }

    private int IndexOfState(string name, string label, AnimatorTransition transition, List<string> problems)
    {
        if (_statesByName.TryGetValue(name, out var state)) return state.Index;
        problems.Add("transition " + label + ": no state \"" + name + "\"");
        transition.Invalid = true;
        return -1;
    }

    private void ResolveCondition(AnimatorCondition condition, string label, AnimatorTransition transition, List<string> problems)
    {
        // Cleared first so that a condition that fails to resolve does not keep an index from an
        // earlier compile.
        condition.ParameterIndex = -1;
        if (!_parametersByName.TryGetValue(condition.ParameterName, out var parameter))
        {
            problems.Add("transition " + label + ": no parameter \"" + condition.ParameterName + "\"");
            transition.Invalid = true;
            return;
        }
        if (!Fits(parameter.Type, condition.Mode))
        {
            problems.Add("transition " + label + ": " + condition.Mode + " does not apply to the " + parameter.Type + " \"" + parameter.Name + "\"");
            transition.Invalid = true;
            return;
        }
        condition.ParameterIndex = parameter.Index;
        condition.IsTrigger = parameter.Type == AnimatorParameterType.Trigger;
    }

    /// <summary>
    /// Equality tests are for Int only, and a Trigger can only be tested with If. Greater on a
    /// Bool, for example, gives false here, and the whole transition is left out of the tables.
    /// </summary>
    private static bool Fits(AnimatorParameterType type, AnimatorConditionMode mode) => mode switch
    {
        AnimatorConditionMode.If => type is AnimatorParameterType.Trigger or AnimatorParameterType.Bool,
        AnimatorConditionMode.IfNot => type == AnimatorParameterType.Bool,
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
        _ => type == AnimatorParameterType.Int,
    };
}
