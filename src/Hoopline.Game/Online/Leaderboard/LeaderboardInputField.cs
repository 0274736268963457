using Hoopline.Backend.Leaderboard;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.UI;

namespace Hoopline.Game.Online.Leaderboard;

/// <summary>
/// The player's name field: takes only what the name rule lets through, stores each accepted change at once and
/// says whether the stored name may go on the board. A name is refused (shown red) when it is empty, the default
/// "YOU", holds a listed word, or is the name of another player on the board; the stored name then stays.
/// </summary>
public sealed class LeaderboardInputField : PersistentSingleton<LeaderboardInputField>
{
    /// <summary>Whether the stored name may be uploaded.</summary>
    public bool NAME_ELIGIBLE;

    public InputField? field;

    protected override void OnAwake()
    {
        if (field == null) return;
        field.CharacterLimit = PlayerNameRules.MaxLength;
        field.ValidateCharacter = PlayerNameRule.Accept;
        field.ValueChanged += OnPlayerNameChange;
        field.EditEnded += _ => ShowAccepted();
    }

    /// <summary>When the menu first shows the field: the stored name, or an empty field while it is the default.</summary>
    protected override void Start() => ShowStoredName();

    public void ForceSelect() => field?.Focus();

    public static bool ContainsInsult(string name) => PlayerNameRules.ContainsInsult(name);

    public void OnPlayerNameChange(string newName)
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        string name = PlayerNameRules.Normalize(PlayerNameRule.Upper(newName));
        SetColor(Theme.TextColor);
        if (PlayerNameRules.Check(name) != NameVerdict.Eligible)
        {
            Refuse();
            return;
        }
        Highscore? own = null;
        if (FireDatabase.Instance is { isDatabaseInitialized: true } store)
        {
            var records = store.localList.highscoreList;
            own = records.Find(record => record.name == manager.PlayerName);
            if (name != manager.PlayerName && records.Exists(record => record.name == name))
            {
                Refuse();
                return;
            }
        }
        if (name != manager.PlayerName) manager.PlayerName = name;
        NAME_ELIGIBLE = true;
        if (own != null) own.name = name;
    }

    private void Refuse()
    {
        NAME_ELIGIBLE = false;
        SetColor(Theme.Failure);
    }

    private void SetColor(Engine.Rendering.Color color)
    {
        if (field?.TextComponent is { } text) text.Color = color;
    }

    /// <summary>An accepted name is shown as stored (upper case, no outer spaces); a refused one stays as typed, in red.</summary>
    private void ShowAccepted()
    {
        if (NAME_ELIGIBLE && field != null && GameManager.Instance is { } manager) field.Text = manager.PlayerName;
    }

    /// <summary>A stored name the rules refuse (from an older version, say) is not eligible either.</summary>
    private void ShowStoredName()
    {
        var manager = GameManager.Instance;
        if (field == null || manager == null || field.IsFocused) return;
        string stored = manager.PlayerName;
        NAME_ELIGIBLE = PlayerNameRules.Check(stored) == NameVerdict.Eligible;
        field.Text = stored == PlayerNameRules.DefaultName ? "" : stored;
        SetColor(NAME_ELIGIBLE || field.Text.Length == 0 ? Theme.TextColor : Theme.Failure);
    }
}
