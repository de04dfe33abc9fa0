/*
 * Checks how objects derived from SavealbeObjectBase store the fields marked LoadAndSave, each
 * under the object's identifier followed by the field name. SaveableThing supplies fields of
 * several types and records when its data became ready, and Make builds it so that it wakes with
 * its identifier in place. The tests save through SaveManager, look into SaveFileMgr.SaveFile, and
 * create a second object with the same identifier to load the values back.
 */
namespace Game.Tests;

public class SaveableBase : SavealbeObjectBase
{
    [LoadAndSave] protected bool opened;
    /// <summary>
    /// Marked, but private to the base class, so it is not stored for a SaveableThing, while the
    /// protected field above is.
    /// </summary>
    [LoadAndSave] private int hiddenInBase = 1;
    public bool Opened { get => opened; set => opened = value; }
    public int HiddenInBase { get => hiddenInBase; set => hiddenInBase = value; }
}

/// <summary>A saveable object with one field of every kind the save file holds.</summary>
public sealed class SaveableThing : SaveableBase
{
    [LoadAndSave] public int count = 2;
    [LoadAndSave] public string word = "hello";
    [LoadAndSave] public ToolType held = ToolType.None;
    [LoadAndSave] public Vector3 where;
    [LoadAndSave] public Quaternion turn = Quaternion.identity;
    public int loadedCalls;
    public bool readyInAwake;
    public override void OnDataLoaded() => loadedCalls++;
    protected override void Awake()
    {
        base.Awake();
        // Taken right after the base Awake: false for an object that saves, true for one with
        // saving off.
        readyInAwake = IsDataReady;
    }
    public void TurnSavingOff() => enableSaveAndLoad = false;
}

public class SaveableObjectTests : IDisposable
{
    private readonly GameRig rig = new();
    public void Dispose() => rig.Dispose();

    private SaveableThing Make(string id, bool saving = true)
    {
        var o = new SceneObject("Thing");
        // The object is inactive while the component is added, so Awake waits for SetActive(true).
        // The identifier and the saving switch must be set before that, or Awake would run without
        // them.
        o.SetActive(false);
        var t = o.AddComponent<SaveableThing>();
        t.LSUID = id;
        if (!saving) t.TurnSavingOff();
        o.SetActive(true);
        return t;
    }

    [Fact]
    public void MarkedFieldsRoundTripUnderTheIdentifierAndTheFieldName()
    {
        var t = Make("A1B2");
        rig.Host.Frames(1);
        Assert.Equal(1, t.loadedCalls);
        (t.Opened, t.count, t.word, t.held, t.where, t.turn, t.HiddenInBase) = (true, 9, "bye", ToolType.Rope, new Vector3(1, 2, 3), Quaternion.Euler(0, 0, 45), 7);
        rig.Service<SaveManager>().SaveDataToStorage();
        var store = SaveFileMgr.SaveFile!;
        Assert.True(store.GetBool("A1B2opened"));
        // Enums are stored as their number, and Rope is 22.
        Assert.Equal(22, store.GetInt("A1B2held"));
        Assert.False(store.HasKey("A1B2hiddenInBase"));

        // No frame runs between this and the checks, so the fields must be filled during
        // activation, even though the data is not yet ready when the base Awake returns.
        var again = Make("A1B2");
        Assert.Equal((true, 9, "bye", ToolType.Rope, new Vector3(1, 2, 3)), (again.Opened, again.count, again.word, again.held, again.where));
        Assert.Equal(45f, again.turn.eulerAngles.z, 2);
        // The 7 was never stored, so the new object keeps its initial 1.
        Assert.Equal(1, again.HiddenInBase);
        Assert.False(again.readyInAwake);
    }

    [Fact]
    public void AnObjectWithSavingOffIsReadyAtOnceAndNeverReachesTheStore()
    {
        var t = Make("OFF1", saving: false);
        Assert.True(t.readyInAwake);
        t.count = 5;
        rig.Service<SaveManager>().SaveDataToStorage();
        rig.Host.Frames(1);
        Assert.Equal(0, t.loadedCalls);
        Assert.False(SaveFileMgr.SaveFile!.HasKey("OFF1count"));
    }

    [Fact]
    public void AStoredValueOfTheWrongTypeKeepsTheSceneValue()
    {
        rig.Service<SaveManager>();
        // The identifier BAD and the field count make up this key, so the object made next finds
        // text where it expects a number.
        SaveFileMgr.SaveFile!.Set("BADcount", "not a number");
        var t = Make("BAD");
        Assert.Equal(2, t.count);
        Assert.Contains(rig.Capture.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("BADcount"));
    }
}
