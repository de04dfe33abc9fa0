/// <summary>A pressure plate of the maze: the cube passing over it the first time opens its gate.</summary>
public class SwTrigger : Behaviour
{
    public SwTriggerableGate? gate;
    public SpriteRenderer? triggerSprite;
    /// <summary>The look of the pressed plate.</summary>
    public Sprite? pressed;

    private bool hasTriggered;

    public bool HasTriggered => hasTriggered;

    /// <summary>Presses the plate and opens its gate, only the first time.</summary>
    public void TriggerTargetObject()
    {
        if (hasTriggered) return;
        hasTriggered = true;
        if (gate != null) gate.Trigger();
        else Log.Warning($"{SceneObject.Path}: SwTrigger has no gate to open");
        if (triggerSprite != null) triggerSprite.Sprite = pressed;
    }
}
