using KixCommon;

/// <summary>Base of every scene object with saved fields: restores them when created, reports once restored, and writes them at every save.</summary>
public class SavealbeObjectBase : Behaviour, ILoadAndSaveable, ISavedIdentity
{
    [SerializeField] protected string lsuid = "";
    [SerializeField] protected bool enableSaveAndLoad = true;
    protected bool hasDataLoaded;

    [Inject] protected SaveManager? SaveManager;
    // The sound services are for the subclasses that play sounds.
    [Inject] protected IPlaySound? IPlaySound;
    [Inject] protected UISoundPlayer? UISoundPlayer;

    /// <summary>The object's unique identifier in the save file.</summary>
    public virtual string LSUID { get => lsuid; set => lsuid = value; }

    /// <summary>True when the object keeps its fields in the save file.</summary>
    public bool SavesData => enableSaveAndLoad;

    string? ISavedIdentity.SavedIdentifier => enableSaveAndLoad ? LSUID : null;

    /// <summary>True once the saved fields are restored (always for an object that does not save).</summary>
    public bool IsDataReady => !enableSaveAndLoad || hasDataLoaded;

    protected override void Awake()
    {
        if (!enableSaveAndLoad) return;
        if (SaveManager != null) SaveManager.OnPreSave += SaveData;
        LoadData();
    }

    protected override void Start()
    {
        if (!enableSaveAndLoad) return;
        OnDataLoaded();
        hasDataLoaded = true;
    }

    /// <summary>Rebuilds the object's look from its restored fields and the story flags.</summary>
    public virtual void OnDataLoaded() { }

    protected override void OnDestroy()
    {
        if (enableSaveAndLoad && SaveManager != null) SaveManager.OnPreSave -= SaveData;
    }

    /// <summary>Restores this object's marked fields.</summary>
    public void LoadData() => global::SaveManager.LoadData(this);

    /// <summary>Puts this object's marked fields into the store.</summary>
    public void SaveData() => global::SaveManager.SaveField(this);
}
