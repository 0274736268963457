using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;

namespace Hoopline.Game.UI;

/// <summary>
/// The player's name on the main menu: shows the stored name (empty while it is still the default "YOU"),
/// takes only what <see cref="PlayerNameRule"/> allows, and stores the name when the edit ends.
/// </summary>
public sealed class PlayerNameField : Component
{
    private const string DefaultName = "YOU";

    public InputField? field;

    protected override void Awake()
    {
        if (field == null) return;
        field.CharacterLimit = PlayerNameRule.MaxLength;
        field.ValidateCharacter = PlayerNameRule.Accept;
        field.EditEnded += Store;
    }

    protected override void OnEnable()
    {
        var manager = GameManager.Instance;
        if (field == null || manager == null || field.IsFocused) return;
        string stored = PlayerNameRule.Clean(manager.PlayerName);
        field.Text = stored == DefaultName ? "" : stored;
    }

    private void Store(string typed)
    {
        var manager = GameManager.Instance;
        string name = PlayerNameRule.Clean(typed);
        if (field != null) field.Text = name;
        if (manager == null || name.Length == 0 || name == manager.PlayerName) return;
        manager.PlayerName = name;
    }
}
