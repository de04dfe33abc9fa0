/// <summary>The castle safe seen from the bedroom: shown open once it was opened.</summary>
public class CastleSafeBoxOutside : SavealbeObjectBase
{
    public SpriteRenderer? safeBoxOutside;
    public Sprite? safeBoxOpen;

    public override void OnDataLoaded()
    {
        if (SaveManager?.CrossSceneSaveData.HasCastleSafeBoxBeenOpened == true && safeBoxOutside != null && safeBoxOpen != null)
            safeBoxOutside.Sprite = safeBoxOpen;
    }
}
