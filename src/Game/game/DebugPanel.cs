/// <summary>A developer's panel over every scene: F1 shows or hides it; it holds the scene list that opens any scene at once.</summary>
public class DebugPanel : Behaviour
{
    public SceneObject? panel;

    protected override void Start() => panel?.SetActive(false);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F1)) Toggle();
    }

    /// <summary>Shows the panel when hidden, hides it when shown.</summary>
    public void Toggle() => panel?.SetActive(!panel.ActiveSelf);
}
