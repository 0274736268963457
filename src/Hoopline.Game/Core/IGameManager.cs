namespace Hoopline.Game.Core;

/// <summary>What the rest of the game asks of the game manager: counters, switches, state, scenes and saving.</summary>
public interface IGameManager
{
    int Score { get; set; }
    int Coins { get; set; }
    int Level { get; set; }
    int AccumulatedCoin { get; set; }
    string Version { get; set; }
    bool SoundOn { get; set; }
    bool VibrationOn { get; set; }
    bool IsScene(SceneName scene);
    bool IsGameState(GameState state);
    void SetGameState(GameState state);
    void LoadSceneAsyncByID(int id);
    void LoadSceneAsync(SceneName sceneName);
    void DecreaseLevel();
    void ReloadLevel();
    void AdvanceLevel();
    void SaveBinaryData();
    void LoadBinaryData();
}
