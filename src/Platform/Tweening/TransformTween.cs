/*
 * Animates one property of a Transform, chosen by Kind, from its value at the start to a goal.
 * Begin captures start and end once, WriteEased places the transform between them on each update,
 * and WriteEnd sets the final value. The base classes make these calls in that order and supply
 * both the linear and the eased progress. The three switches must agree on which property a kind
 * uses, so a new kind needs a case in each.
 */
namespace Platform;

/// <summary>Tweens a transform's position, scale or z angle from where it is when the tween starts.</summary>
public sealed class TransformTween : EasedTween
{
    private readonly Transform transform;
    private readonly Vector3 goal;
    private readonly float height;
    private readonly int jumps;
    /// <summary>
    /// Filled by Begin, so not meaningful until any delay or earlier chain step is over.
    /// </summary>
    private Vector3 start, end;

    internal TransformTween(Transform transform, TransformTweenKind kind, Vector3 goal, float duration, float height = 0f, int jumps = 1)
        : base(duration)
    {
        this.transform = transform;
        Kind = kind;
        this.goal = goal;
        this.height = float.IsFinite(height) ? height : 0f;
        // With zero jumps the hop phase would stay at 0 and the path would be flat.
        this.jumps = Math.Max(1, jumps);
        Link = transform;
    }

    /// <summary>What the tween changes.</summary>
    public TransformTweenKind Kind { get; }
    /// <summary>The transform it moves.</summary>
    public Transform Transform => transform;

    private protected override void Begin()
    {
        switch (Kind)
        {
            case TransformTweenKind.LocalX:
                // Just end.x is used later; the other parts of goal are ignored for this kind.
                start = transform.LocalPosition; end = start; end.x = goal.x;
                break;
            case TransformTweenKind.LocalY:
                start = transform.LocalPosition; end = start; end.y = goal.y;
                break;
            case TransformTweenKind.LocalPosition:
                start = transform.LocalPosition; end = goal;
                break;
            case TransformTweenKind.Position:
            case TransformTweenKind.Jump:
                start = transform.Position; end = goal;
                break;
            case TransformTweenKind.Scale:
                start = transform.LocalScale; end = goal;
                break;
            case TransformTweenKind.TurnZTo:
                // The end may pass 360 so that the turn stays short: from 350 to 10 the difference
                // is 20 and the end is 370.
                start = transform.LocalEulerAngles; end = start; end.z = start.z + Mathf.DeltaAngle(start.z, goal.z);
                break;
            case TransformTweenKind.TurnZBy:
                // The amount is not wrapped, so 720 makes two full turns.
                start = transform.LocalEulerAngles; end = start; end.z = start.z + goal.z;
                break;
        }
    }

    private protected override void WriteEased(float linear, float eased)
    {
        switch (Kind)
        {
            case TransformTweenKind.LocalX:
            {
                // Reads the position afresh and replaces x alone, so a y tween or other code can
                // move the same transform meanwhile.
                var p = transform.LocalPosition; p.x = start.x + (end.x - start.x) * eased; transform.LocalPosition = p;
                break;
            }
            case TransformTweenKind.LocalY:
            {
                var p = transform.LocalPosition; p.y = start.y + (end.y - start.y) * eased; transform.LocalPosition = p;
                break;
            }
            // Unclamped, so easings that overshoot really carry the value past its end.
            case TransformTweenKind.LocalPosition: transform.LocalPosition = Vector3.LerpUnclamped(start, end, eased); break;
            case TransformTweenKind.Position: transform.Position = Vector3.LerpUnclamped(start, end, eased); break;
            case TransformTweenKind.Scale: transform.LocalScale = Vector3.LerpUnclamped(start, end, eased); break;
            case TransformTweenKind.TurnZTo:
            case TransformTweenKind.TurnZBy:
                // Interpolates the angle as a number, which keeps turns beyond 180 degrees; x and
                // y are put back to their starting angles on every write.
                transform.LocalRotation = Quaternion.Euler(start.x, start.y, start.z + (end.z - start.z) * eased);
                break;
            case TransformTweenKind.Jump:
            {
                var p = Vector3.LerpUnclamped(start, end, eased);
                // Uses linear progress, so hops take equal time whatever the easing. With 2 jumps,
                // progress 0.25 gives hop 0.5 and the full height, since 4 * 0.5 * 0.5 = 1;
                // progress 0.5 gives hop 0, a landing.
                float hop = linear * jumps % 1f;
                p.y += height * 4f * hop * (1f - hop);
                transform.Position = p;
                break;
            }
        }
    }

    /// <summary>
    /// Sets the stored end directly, free of interpolation rounding, and lands a jump without any
    /// hop height. A tween of zero duration gets here without a WriteEased call, so each case must
    /// work alone after Begin.
    /// </summary>
    private protected override void WriteEnd()
    {
        switch (Kind)
        {
            case TransformTweenKind.LocalX:
            {
                var p = transform.LocalPosition; p.x = end.x; transform.LocalPosition = p;
                break;
            }
            case TransformTweenKind.LocalY:
            {
                var p = transform.LocalPosition; p.y = end.y; transform.LocalPosition = p;
                break;
            }
            case TransformTweenKind.LocalPosition: transform.LocalPosition = end; break;
            case TransformTweenKind.Position:
            case TransformTweenKind.Jump: transform.Position = end; break;
            case TransformTweenKind.Scale: transform.LocalScale = end; break;
            case TransformTweenKind.TurnZTo:
            case TransformTweenKind.TurnZBy: transform.LocalRotation = Quaternion.Euler(start.x, start.y, end.z); break;
        }
    }
}
