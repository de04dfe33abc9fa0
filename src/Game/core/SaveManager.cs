/// <summary>Owns the four progress records: loads them when made, lends them to the game and writes everything at each save trigger.</summary>
public class SaveManager : Behaviour
{
    /// <summary>Every saveable object puts its marked fields into the store here, just before the records are written.</summary>
    public event Action? OnPreSave;

    private GameSettingsConfigData gameSettingsConfigData = new();
    private EasterEggCollection easterEggCollection = new();
    private CrossSceneSaveData crossSceneSaveData = new();
    private ToolSaveList toolsListSaveData = new();

    [Inject] private SceneMgr? sceneMgr;

    public GameSettingsConfigData GameSettingsConfigData => gameSettingsConfigData;
    public EasterEggCollection EasterEggCollection => easterEggCollection;
    public CrossSceneSaveData CrossSceneSaveData => crossSceneSaveData;
    public ToolSaveList ToolsListSaveData => toolsListSaveData;

    protected override void Awake()
    {
        SaveFileMgr.Init();
        gameSettingsConfigData = SaveFileMgr.LoadData<GameSettingsConfigData>(nameof(GameSettingsConfigData)) ?? new GameSettingsConfigData();
        easterEggCollection = SaveFileMgr.LoadData<EasterEggCollection>(nameof(EasterEggCollection)) ?? new EasterEggCollection();
        crossSceneSaveData = SaveFileMgr.LoadData<CrossSceneSaveData>(nameof(CrossSceneSaveData)) ?? new CrossSceneSaveData();
        toolsListSaveData = SaveFileMgr.LoadData<ToolSaveList>(nameof(ToolSaveList)) ?? new ToolSaveList();
    }

    protected override void Start()
    {
        if (sceneMgr == null) return;
        sceneMgr.OnSceneLoadStart -= SaveDataToStorage;
        sceneMgr.OnSceneLoadStart += SaveDataToStorage;
    }

    protected override void OnApplicationFocus(bool hasFocus) => SaveDataToStorage();

    protected override void OnApplicationQuit() => SaveDataToStorage();

    /// <summary>Writes the whole game state: every saveable object's fields and the four records, in one write of the file, so its backup is the previous save.</summary>
    public void SaveDataToStorage()
    {
        OnPreSave?.Invoke();
        SaveFileMgr.PutSaveData(nameof(GameSettingsConfigData), gameSettingsConfigData);
        SaveFileMgr.PutSaveData(nameof(CrossSceneSaveData), crossSceneSaveData);
        SaveFileMgr.PutSaveData(nameof(EasterEggCollection), easterEggCollection);
        SaveFileMgr.PutSaveData(nameof(ToolSaveList), toolsListSaveData);
        SaveFileMgr.SaveTheFile();
    }

    /// <summary>Starts a new game: fresh story, eggs and bag, the settings kept; then saves.</summary>
    public void ResetSaveData()
    {
        crossSceneSaveData = new CrossSceneSaveData();
        easterEggCollection = new EasterEggCollection();
        toolsListSaveData = new ToolSaveList();
        SaveDataToStorage();
    }

    /// <summary>Restores the marked fields of an object.</summary>
    public static void LoadData(ILoadAndSaveable target) => SaveFileMgr.LoadData(target);

    /// <summary>Puts the marked fields of an object into the store.</summary>
    public static void SaveField(ILoadAndSaveable target) => SaveFileMgr.SaveField(target);
}
