/// <summary>Debug buttons that wipe the save file or the preference store.</summary>
public static class SaveDataDebugTool
{
    /// <summary>Deletes the save file and everything else in the saves folder.</summary>
    public static void DeleteSaveData() => SaveFileMgr.DeleteDataFile();

    /// <summary>Empties the platform preference store.</summary>
    public static void DeletePreferences()
    {
        Preferences.DeleteAll();
        Log.Info("preferences deleted");
    }
}
