using Hoopline.Engine.Scenes;
using Hoopline.Game.Level;
using Hoopline.Game.Minigames;

namespace Hoopline.Game.Online;

/// <summary>The six remotely configured integers that choose variants of the game, with their defaults.</summary>
public sealed class FireRemoteConfig : Component
{
    public static FireRemoteConfig? Instance { get; private set; }

    private int level_design_enabled;
    private int extra_players;
    private int osu_version;
    private int max_round_time = 45;
    private int ui_3p_version;
    private int dunk_module_version;
    private bool _freshParameters;

    public bool FreshParameters { get => _freshParameters; set => _freshParameters = value; }

    public Method GetLevelDesignEnabled() => (Method)level_design_enabled;
    public ExtraPlayers GetExtraPlayers() => (ExtraPlayers)extra_players;
    public OsuVersion GetOsuVersion() => (OsuVersion)osu_version;
    public int GetMaxRoundTime() => max_round_time;
    public int GetUI3PVersion() => ui_3p_version;
    public int GetDunkModuleVersion() => dunk_module_version;

    /// <summary>Copies published values in, each truncated towards zero, and marks them fresh.</summary>
    internal void CopyValues(Func<string, double> read)
    {
        level_design_enabled = (int)read("level_design_enabled");
        extra_players = (int)read("extra_players");
        osu_version = (int)read("osu_version");
        max_round_time = (int)read("max_round_time");
        ui_3p_version = (int)read("ui_3p_version");
        dunk_module_version = (int)read("dunk_module_version");
        FreshParameters = true;
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            World.Destroy(GameObject);
            return;
        }
        Instance = this;
        World.DontDestroyOnLoad(GameObject);
    }
}
