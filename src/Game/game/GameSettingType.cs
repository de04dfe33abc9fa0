/// <summary>The switches of the settings scene.</summary>
public enum GameSettingType { Sound = 0, Music = 1, StuckCue = 2 }
