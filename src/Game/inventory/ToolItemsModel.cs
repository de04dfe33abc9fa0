using KixCommon;

/// <summary>Keeps the panel's row of tool icons in step with the bag's list: one icon per listed tool, the newest first.</summary>
public class ToolItemsModel : Behaviour
{
    public ToolItem? toolItemTemplate;
    public Transform? toolItemsParent;
    public ToolsLookUpTable? toolsLookUpTable;

    private readonly Pool<ToolItem> toolItemsPool = new();

    public ToolItemsModel()
    {
        // Every icon is made for its tool and destroyed when it leaves, so the panel's order is the order of adding.
        toolItemsPool.ExtensionCount = 1;
        toolItemsPool.MaxReleasedItemCount = 0;
        toolItemsPool.CreateCallback = CreateItem;
        toolItemsPool.DestroyCallback = DestroyItem;
    }

    protected override void Awake()
    {
        if (toolsLookUpTable == null) Log.Error($"{SceneObject.Path}: ToolItemsModel has no ToolsLookUpTable; the panel shows no icons");
        if (toolItemTemplate == null || toolItemsParent == null) Log.Error($"{SceneObject.Path}: ToolItemsModel needs an icon template and a parent for the icons");
    }

    /// <summary>Rebuilds the icons from a list of tools.</summary>
    public void Init(IReadOnlyList<ToolType> toolList, Action<Tool>? onClickItem)
    {
        InitPool();
        InitItems(toolList, onClickItem);
    }

    /// <summary>Destroys every icon; icon changes still waiting belong to the old icons and are dropped.</summary>
    public void InitPool()
    {
        StopAllRoutines();
        toolItemsPool.Clear();
    }

    /// <summary>Adds an icon for each listed tool, in list order.</summary>
    public void InitItems(IReadOnlyList<ToolType> toolList, Action<Tool>? onClickItem)
    {
        for (int i = 0; i < toolList.Count; i++)
            if (toolList[i] != ToolType.None) AddItem(toolList[i], onClickItem, 0f);
    }

    /// <summary>Adds the tool's icon at the front of the panel; it shows after the delay.</summary>
    public void AddItem(ToolType toolType, Action<Tool>? onClickItem, float visualDelay)
    {
        var entry = toolsLookUpTable?.GetTool(toolType);
        if (entry == null)
        {
            if (toolType != ToolType.None) Log.Error($"there is no tooltype : {toolType}  Please add the info in ToolLookUpTable");
            return;
        }
        var item = toolItemsPool.Acquire();
        if (item == null) return;
        item.SceneObject.Name = toolType.ToString();
        item.Init(entry, onClickItem);
        if (visualDelay > 0f) this.Invoke(() => ShowItem(item), visualDelay);
        else ShowItem(item);
    }

    /// <summary>After the delay the first icon of the tool leaves the panel; nothing happens when there is none.</summary>
    public void RemoveItem(ToolType tool, float visualDelay)
    {
        if (visualDelay > 0f) this.Invoke(() => ReleaseFirst(tool), visualDelay);
        else ReleaseFirst(tool);
    }

    private static void ShowItem(ToolItem item)
    {
        if (item.IsAlive) item.SceneObject.SetActive(true);
    }

    private void ReleaseFirst(ToolType tool)
    {
        var active = toolItemsPool.ActiveList;
        for (int i = 0; i < active.Count; i++)
        {
            if (active[i].Tool?.ToolType != tool) continue;
            toolItemsPool.Release(active[i]);
            return;
        }
    }

    private ToolItem? CreateItem(int count)
    {
        if (toolItemTemplate == null || toolItemsParent == null) return null;
        var item = Instantiate(toolItemTemplate, toolItemsParent);
        item.SceneObject.SetActive(false);
        item.Transform.LocalScale = Vector3.one;
        item.Transform.SetAsFirstSibling();
        return item;
    }

    private static void DestroyItem(ToolItem item) => Destroy(item.SceneObject);
}
