namespace KixCommon;

/// <summary>Keeps the child lists of group actions sound: a missing child or one that leads back to its group would throw or recurse forever.</summary>
internal static class ActionList
{
    /// <summary>Removes, with a warning each, the children that are missing or that contain the group itself.</summary>
    public static void DropBroken(TAction group, List<TAction> actions)
    {
        for (int i = actions.Count - 1; i >= 0; i--)
        {
            if (!Accepts(group, actions[i])) actions.RemoveAt(i);
        }
    }

    /// <summary>True when the action may be a child of the group; otherwise logs why not.</summary>
    public static bool Accepts(TAction group, TAction? child)
    {
        if (child == null)
        {
            Log.Warning($"{Describe(group)}: a child action is missing; it is skipped");
            return false;
        }
        if (Reaches(child, group, new HashSet<TAction>()))
        {
            Log.Warning($"{Describe(group)}: child action {Describe(child)} contains the group itself; it is skipped");
            return false;
        }
        return true;
    }

    private static bool Reaches(TAction from, TAction target, HashSet<TAction> seen)
    {
        if (from == target) return true;
        if (!seen.Add(from) || from.ChildActions is not { } children) return false;
        foreach (var c in children)
            if (c != null && Reaches(c, target, seen)) return true;
        return false;
    }

    private static string Describe(TAction a) => $"{a.GetType().Name} on {(a.IsAlive ? a.SceneObject.Path : a.Name)}";
}
