/// <summary>One tap effect of the click-effect pool: the animators that play it.</summary>
public class EffectObject : Behaviour
{
    public List<Animator> animators = new();
}
