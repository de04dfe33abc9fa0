namespace KixCommon;

/// <summary>Holds a list of boxes for whoever needs a set of target areas in the scene.</summary>
public sealed class EnemyListenListEvent : Behaviour
{
    /// <summary>The target areas.</summary>
    public List<Bounds> listOfTarget = new();
}
