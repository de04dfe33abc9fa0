/// <summary>The bag's model and state machine: the saved list of tools, the held tool, and what the panel and bag icon show.</summary>
/// <remarks>A held tool stays in the saved list until it is used up, but has no icon in the panel; every other listed tool has one.</remarks>
public class Tools : Behaviour
{
    public ToolItemPanel? toolItemPanel;
    public ToolItemsModel? toolItemsModel;
    public ToolPackageIconView? toolPackageIconView;
    public ToolPackageIcon? toolPackageIcon;

    [Inject] private SaveManager? SaveManager;
    [Inject] private SceneMgr? SceneMgr;
    [Inject] private UISoundPlayer? UISoundPlayer;

    private ToolType currentTool = ToolType.None;
    private PackageState currentState = PackageState.Close;
    private readonly ToolSaveList unsaved = new();

    /// <summary>What the bag shows now.</summary>
    public PackageState CurrentState => currentState;

    /// <summary>Whether the bag holds no tool at all.</summary>
    public bool IsToolListEmpty => ToolList.Count == 0;

    // The record is read through the save manager every time: a new game replaces it.
    private List<ToolType> ToolList => SaveManager?.ToolsListSaveData.toolList ?? unsaved.toolList;

    protected override void Awake()
    {
        if (SaveManager == null) Log.Error($"{SceneObject.Path}: Tools has no SaveManager; the bag keeps its tools for this run only");
        if (toolItemPanel == null || toolItemsModel == null || toolPackageIconView == null || toolPackageIcon == null)
            Log.Error($"{SceneObject.Path}: Tools is missing a part of the bag (panel, icon model, bag icon or its view)");
    }

    protected override void OnEnable()
    {
        if (SceneMgr != null) SceneMgr.OnSceneLoadStart += HidePanelWhenLoadScene;
        if (toolPackageIcon != null) toolPackageIcon.OnClicked += OnClickHandler;
    }

    protected override void OnDisable()
    {
        if (SceneMgr != null) SceneMgr.OnSceneLoadStart -= HidePanelWhenLoadScene;
        if (toolPackageIcon != null) toolPackageIcon.OnClicked -= OnClickHandler;
    }

    /// <summary>Rebuilds the panel from the saved list; a rebuild shows every listed tool, so nothing stays in the hand.</summary>
    public void Init()
    {
        if (currentTool != ToolType.None)
        {
            currentTool = ToolType.None;
            currentState = PackageState.Close;
            toolPackageIconView?.CloseBag(false, 0f);
        }
        DropRepeatedTools();
        if (toolItemsModel == null) return;
        toolItemsModel.InitPool();
        toolItemsModel.InitItems(ToolList, OnToolSelected);
    }

    // A damaged save can list a tool twice; the bag keeps the first of each, as adding a tool again does.
    private void DropRepeatedTools()
    {
        var list = ToolList;
        for (int i = list.Count - 1; i > 0; i--)
        {
            if (list.IndexOf(list[i]) == i) continue;
            Log.Warning($"the saved bag lists {list[i]} more than once; it keeps one");
            list.RemoveAt(i);
        }
    }

    /// <summary>Whether the saved list holds the tool.</summary>
    public bool HasTool(ToolType tool) => ToolList.Contains(tool);

    /// <summary>The tool in the hand, None when nothing is held.</summary>
    public ToolType GetCurrentTool() => currentTool;

    /// <summary>Puts a tool into the bag; its icon and the drop into the bag show after the delay, the list changes at once.</summary>
    public void AddTool(ToolType toolType, float visualDelay)
    {
        PutBackCurrentUsingTool();
        // Every tool is one thing: one found again (the tutorial's plank on a second visit of the cave) still drops into the
        // bag, but the bag keeps a single one rather than a second icon that nothing in the story takes.
        if (ToolList.Contains(toolType)) Log.Info($"the bag already holds {toolType}; it keeps one");
        else
        {
            ToolList.Add(toolType);
            toolItemsModel?.AddItem(toolType, OnToolSelected, visualDelay);
        }
        toolPackageIconView?.AddNewToolIntoPackage(toolType, visualDelay);
        currentState = PackageState.Close;
        toolItemPanel?.Hide(false);
    }

    /// <summary>Uses a tool: used up and gone from the bag, or (removeTool false) back in the panel after doing its work.</summary>
    public void UseTool(ToolType toolType, bool removeTool)
    {
        if (removeTool)
        {
            // A different tool in the hand goes back first, so it keeps its icon.
            if (currentTool != toolType) PutBackCurrentUsingTool();
            ToolList.Remove(toolType);
            toolItemsModel?.RemoveItem(toolType, 0f);
            toolPackageIconView?.UseTool(toolType);
            currentTool = ToolType.None;
        }
        else
        {
            toolPackageIconView?.UseTool(toolType);
            PutBackCurrentUsingTool();
        }
        currentState = PackageState.Close;
    }

    /// <summary>Takes a tool out of the bag without using it; its icon goes after the delay.</summary>
    public void RemoveToolItem(ToolType toolType, float visualDelay)
    {
        ToolList.Remove(toolType);
        if (currentTool == toolType) currentTool = ToolType.None;
        toolItemsModel?.RemoveItem(toolType, visualDelay);
    }

    /// <summary>The held tool was not wanted: it goes back into the bag with the wrong-tool sound and the bag closes.</summary>
    public void UseWrongTool()
    {
        PutBackCurrentUsingTool();
        UISoundPlayer?.PlayNotCorrectToolSound();
        currentState = PackageState.Close;
        toolPackageIconView?.CloseBag(false, 0f);
        toolPackageIconView?.PutToolBackAndClose();
        toolItemPanel?.Hide(true);
    }

    /// <summary>A panel icon was tapped: its tool pops out of the bag into the hand and the panel slides away.</summary>
    public void OnToolSelected(Tool tool)
    {
        // Another tap while the panel slides away must not lose the tool already in the hand.
        PutBackCurrentUsingTool();
        currentTool = tool.ToolType;
        toolPackageIconView?.PopOutToolImage(tool);
        toolItemsModel?.RemoveItem(tool.ToolType, 0f);
        currentState = PackageState.OpenWithItem;
        toolItemPanel?.Hide(false);
    }

    /// <summary>The bag icon was tapped: it opens the panel (taking back a held tool) or closes it.</summary>
    public void OnClickHandler()
    {
        switch (currentState)
        {
            case PackageState.OpenWithItem:
                PutBackCurrentUsingTool();
                toolItemPanel?.Show();
                toolPackageIconView?.PutToolBack();
                break;
            case PackageState.Open:
                toolPackageIconView?.CloseBag(false, 0f);
                toolItemPanel?.Hide(true);
                currentState = PackageState.Close;
                return;
            default:
                PutBackCurrentUsingTool();
                toolItemPanel?.Show();
                toolPackageIconView?.OpenBag();
                break;
        }
        currentState = PackageState.Open;
    }

    /// <summary>Returns the held tool's icon to the panel; afterwards nothing is held.</summary>
    public void PutBackCurrentUsingTool()
    {
        if (currentTool != ToolType.None && ToolList.Contains(currentTool)) toolItemsModel?.AddItem(currentTool, OnToolSelected, 0f);
        currentTool = ToolType.None;
    }

    /// <summary>A scene change starts: the held tool goes back silently and the bag closes, so no tool is held across scenes.</summary>
    public void HidePanelWhenLoadScene()
    {
        PutBackCurrentUsingTool();
        currentState = PackageState.Close;
        toolPackageIconView?.CloseBag(false, 0f);
        toolItemPanel?.Hide(false);
    }

    /// <summary>Sets the state without touching the view.</summary>
    public void SetPackageOpen(PackageState toState) => currentState = toState;
}
