namespace Platform.Tests;

/// <summary>A component with the kinds of members clips animate and the kinds of methods clip calls reach.</summary>
internal sealed class AnimLamp : Behaviour
{
    public Color tint = Color.white;
    public AnimBadge? badge;
    public readonly List<string> calls = new();
    public int wattage;

    public float Glow { get; set; }

    private void Flash() => calls.Add($"Flash {Time.time:0.00}");
    public void Count(int n) => calls.Add($"Count {n} {Time.time:0.00}");
    public void Say(string text) => calls.Add($"Say {text} {Time.time:0.00}");
    public void Wear(AnimBadge? b) => calls.Add($"Wear {b?.Name ?? "nothing"}");
    public void Dim(float by) => calls.Add($"Dim {by}");
}

/// <summary>An asset clips can swap in and hand to calls.</summary>
internal sealed class AnimBadge : Asset { }

/// <summary>Writes what its animator does into the lamp's list; the label comes from the controller's data.</summary>
internal sealed class AnimJournalState : StateBehaviour
{
    public string label = "";
    public int updates;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.GetComponent<AnimLamp>()?.calls.Add($"enter {label}");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) => updates++;

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.GetComponent<AnimLamp>()?.calls.Add($"exit {label}");
}
