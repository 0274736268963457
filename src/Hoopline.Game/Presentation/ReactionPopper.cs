using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Opposition;
using Hoopline.Game.Team;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Pops a floating word over the court: a praise word when a pass narrowly gets past a defender, a dismay word when
/// a defender touches a player or the ball. At most one word shows per pass: the mark of a shown word is cleared on
/// every frame no pass is in flight.
/// </summary>
public sealed class ReactionPopper : Component
{
    public const int WordsPerKind = 11;

    private static ReactionPopper? _instance;

    public Dictionary<PositiveReactionType, GameObject> positiveReactionDictionary = new();
    public Dictionary<NegativeReactionType, GameObject> negativeReactionDictionary = new();

    private GameObject? _reaction;
    private bool _reacted;
    private Vector3 _position;
    private TemplatePool? _pool;

    public static ReactionPopper? Instance => _instance;

    private TemplatePool Pool => _pool ??= new TemplatePool(World);

    /// <summary>A copy of every word is made while the scene loads, so the first pop of each builds nothing in play.</summary>
    protected override void Awake()
    {
        _instance = this;
        foreach (var template in positiveReactionDictionary.Values) Pool.Stock(template, 1);
        foreach (var template in negativeReactionDictionary.Values) Pool.Stock(template, 1);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        _pool?.Clear();
    }

    protected override void Update()
    {
        if (PlayerPassController.Instance?.PassInProgress != true) _reacted = false;
    }

    /// <summary>Remembers where the next word goes and draws which of the eleven words of its kind it is.</summary>
    public void PrepareReaction(Vector3 position, bool positive)
    {
        _position = position;
        int index = World.CosmeticRandom.Range(0, WordsPerKind);
        _reaction = positive
            ? positiveReactionDictionary.GetValueOrDefault((PositiveReactionType)index)
            : negativeReactionDictionary.GetValueOrDefault((NegativeReactionType)index);
    }

    public void ActivateReaction()
    {
        if (_reacted) return;
        _reacted = true;
        if (_reaction == null) return;
        var word = Pool.Take(_reaction, _position, Quaternion.Identity, null);
        if (word.GetComponent<SelfDestruct>() is { } timer) timer.pool = Pool;
    }
}
