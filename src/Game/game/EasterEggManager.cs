/// <summary>The game's easter-egg service: records each egg found in the persisted collection and brings up its pop-up.</summary>
public class EasterEggManager : Behaviour
{
    /// <summary>The pop-up shown for a new egg.</summary>
    public EasterEggUI? easterEggUI;

    [Inject] private SaveManager? SaveManager;

    /// <summary>Adds a newly found egg to the collection and shows its pop-up; an egg already held only logs an error.</summary>
    public void AddEasterEgg(EasterEggType type)
    {
        if (!EasterEggPictures.IsEgg(type))
        {
            Log.Warning($"EasterEggManager: {type} is not one of the three eggs; nothing is collected");
            return;
        }
        if (SaveManager == null)
        {
            Log.Error("EasterEggManager: no SaveManager; the egg cannot be kept");
            return;
        }
        var eggs = SaveManager.EasterEggCollection.alreadyGotEggs;
        if (eggs.Contains(type))
        {
            Log.Error("Eggs reduplicative get");
            return;
        }
        eggs.Add(type);
        ShowPopOut(type);
    }

    /// <summary>Shows the pop-up of an egg without collecting it.</summary>
    public void PopOutNoificationOfGettingEasterEgg(EasterEggType eggType) => ShowPopOut(eggType);

    private void ShowPopOut(EasterEggType type)
    {
        if (easterEggUI != null) easterEggUI.Show(type);
        else Log.Warning($"{SceneObject.Path}: EasterEggManager has no EasterEggUI; the {type} egg gets no pop-up");
    }
}
