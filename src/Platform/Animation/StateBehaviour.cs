namespace Platform;

/// <summary>Code attached to a controller state; every animator has its own instance of each, with the fields the data gives.</summary>
public abstract class StateBehaviour
{
    /// <summary>The state became current (played or reached by a transition).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) { }
    /// <summary>An animator update while the state stays current (not in the update it was entered or left).</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) { }
    /// <summary>The state stopped being current; runs before the next state's enter.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) { }

    /// <summary>A new instance with this one's data fields; lists and arrays are copied so instances never share them.</summary>
    internal StateBehaviour CopyForAnimator()
    {
        var copy = (StateBehaviour)Activator.CreateInstance(GetType(), true)!;
        foreach (var f in FieldCatalog.For(GetType()))
        {
            var value = f.Field.GetValue(this);
            value = value switch
            {
                Array a => a.Clone(),
                System.Collections.IList l when value.GetType().IsGenericType => Activator.CreateInstance(value.GetType(), l),
                _ => value,
            };
            f.Field.SetValue(copy, value);
        }
        return copy;
    }
}
