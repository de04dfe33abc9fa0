/// <summary>The two totems of the temple basement seen from outside: each one whose lock is solved lights up as the scene opens.</summary>
public class TotemOutside : SavealbeObjectBase
{
    private static readonly int AlightTrigger = Animator.StringToHash("Alight");

    [SerializeField] private Animator? left;
    [SerializeField] private Animator? right;

    public override void OnDataLoaded()
    {
        var data = SaveManager?.CrossSceneSaveData;
        if (data == null) return;
        if (data.IsTempleBFLeftPillarCorrect) Alight(left, "left");
        if (data.IsTempleBFRightPillarCorrect) Alight(right, "right");
    }

    private void Alight(Animator? totem, string side)
    {
        if (totem == null)
        {
            Log.Warning($"{SceneObject.Path}: TotemOutside has no {side} totem animator to light");
            return;
        }
        totem.SetTrigger(AlightTrigger);
    }
}
