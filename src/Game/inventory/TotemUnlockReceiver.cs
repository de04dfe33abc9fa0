/// <summary>Marks one of the two temple-cellar totems as solved; the stone bridge rises once both are.</summary>
public class TotemUnlockReceiver : UnlockableReceiver
{
    /// <summary>Which totem a receiver stands for.</summary>
    public enum TotemSide { Left = 0, Right = 1 }

    public TotemSide totemSide;

    protected override void DataChange()
    {
        switch (totemSide)
        {
            case TotemSide.Left: Story.IsTempleBFLeftPillarCorrect = true; break;
            case TotemSide.Right: Story.IsTempleBFRightPillarCorrect = true; break;
            default: Log.Warning($"{SceneObject.Path}: totem side {(int)totemSide} is neither left nor right; no flag set"); break;
        }
    }
}
