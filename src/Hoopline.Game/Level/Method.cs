namespace Hoopline.Game.Level;

/// <summary>How a level is made: generated, taken from a preset record, or the test-run set-up.</summary>
public enum Method { Random = 0, Preset = 1, TestRun = 2 }
