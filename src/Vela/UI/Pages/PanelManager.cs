namespace Vela.UI;

/// <summary>Shows one panel per toggle: a panel is shown exactly while its toggle is on (only changes act).</summary>
public class PanelManager : Behaviour
{
    /// <summary>A toggle and the panel it shows.</summary>
    [Serializable]
    public class PanelInfo
    {
        public Toggle? Toggle;
        public SceneObject? Panel;
    }

    [SerializeField] private List<PanelInfo> _panelsConfig = new();

    protected override void OnEnable()
    {
        foreach (var info in _panelsConfig)
        {
            if (!EngineObject.Alive(info.Toggle)) continue;
            var panel = info.Panel;
            info.Toggle!.OnValueChanged.AddListener(on => panel?.SetActive(on));
        }
    }

    protected override void OnDisable()
    {
        foreach (var info in _panelsConfig)
            if (EngineObject.Alive(info.Toggle)) info.Toggle!.OnValueChanged.RemoveAllListeners();
    }
}
