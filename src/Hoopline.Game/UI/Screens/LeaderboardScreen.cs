using Hoopline.Engine.Scenes;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.UI.Screens;

/// <summary>
/// The leaderboard button's screen until the online leaderboard exists: the titled board, empty. The
/// leaderboard's own manager takes over the button when it arrives.
/// </summary>
public sealed class LeaderboardScreen
{
    private OwnPanel? _panel;

    public void Build(UIBuilder ui, Transform root) =>
        _panel = new OwnPanel(ComingSoonScreen.Build(ui, root, "Leaderboard", UIScreens.MetaOrder, "RANKING", Icons.Bars, "The leaderboard is on its way.", Close).GameObject);

    public bool IsOpen => _panel?.IsOpen ?? false;

    public void Open() => _panel?.Open();

    public void Close() => _panel?.Close();
}
