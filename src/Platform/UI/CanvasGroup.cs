namespace Platform;

/// <summary>Fades and switches off a part of the interface: nested groups multiply their alphas and combine their flags with AND.</summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float alpha = 1f;
    [SerializeField] private bool interactable = true;
    [SerializeField] private bool blocksRaycasts = true;
    [SerializeField] private bool ignoreParentGroups;

    /// <summary>Opacity of everything under the group, 0 to 1.</summary>
    public float Alpha { get => alpha; set => alpha = Mathf.Clamp01(value); }
    /// <summary>Whether the controls under the group answer the pointer.</summary>
    public bool Interactable { get => interactable; set => interactable = value; }
    /// <summary>Whether pointer rays stop at the elements under the group.</summary>
    public bool BlocksRaycasts { get => blocksRaycasts; set => blocksRaycasts = value; }
    /// <summary>Starts a fresh chain: groups above this one have no effect below it.</summary>
    public bool IgnoreParentGroups { get => ignoreParentGroups; set => ignoreParentGroups = value; }

    /// <summary>The combined alpha and flags that apply to an object from the groups on it and above it.</summary>
    public static (float alpha, bool interactable, bool blocksRaycasts) Effective(SceneObject o)
    {
        float a = 1f;
        bool inter = true, blocks = true;
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.ComponentList;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                a *= g.alpha;
                inter &= g.interactable;
                blocks &= g.blocksRaycasts;
                stop |= g.ignoreParentGroups;
            }
            if (stop) break;
        }
        return (a, inter, blocks);
    }
}
