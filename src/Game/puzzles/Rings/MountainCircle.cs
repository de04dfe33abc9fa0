using KixCommon;

/// <summary>One of the mountain's rings: a bare tap turns it a sixth of a turn anticlockwise, taking along the edges in the two slots it
/// shares with the other rings.</summary>
public class MountainCircle : TapObjectBase
{
    /// <summary>Degrees of one turn.</summary>
    public const float TurnAngle = 60f;
    /// <summary>Seconds one turn takes.</summary>
    public const float TurnTime = 0.3f;

    public BetweenCicleParent? betweenCicleParent1;
    public BetweenCicleParent? betweenCicleParent2;
    public CirclesChecker? circlesChecker;
    public CircleColor circleColor;
    public SoundInfo? rotateSFX;

    private TransformTween? currentTween;
    private bool isRotating;
    private Action? onRotateComplete;
    private Action? turnDone;

    /// <summary>True while the ring is turning.</summary>
    public bool IsRotating => isRotating;

    /// <summary>Sets what is called after every completed turn.</summary>
    public void Init(Action? onRotateComplete) => this.onRotateComplete = onRotateComplete;

    public override bool TakesTool(ToolType tool) => false;

    public override bool ReactsToBareTap =>
        SaveManager?.CrossSceneSaveData.IsMountainCircleCorrect != true && (circlesChecker == null || !circlesChecker.IsAnyCircleRotating());

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool != ToolType.None)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        if (isRotating || (circlesChecker != null && circlesChecker.IsAnyCircleRotating())) return;
        Turn();
    }

    private void Turn()
    {
        if (rotateSFX != null) IPlaySound?.Play(rotateSFX);
        isRotating = true;
        currentTween = Transform.TurnLocalZBy(TurnAngle, TurnTime).OnComplete(turnDone ??= TurnDone);
        // The shared edges are taken along only now, so that a slot's edge belongs to the ring that turned last.
        TakeAlong(betweenCicleParent1);
        TakeAlong(betweenCicleParent2);
    }

    private void TakeAlong(BetweenCicleParent? slot)
    {
        var edge = slot?.CurrentCircleEdge;
        if (edge != null) edge.Transform.SetParent(Transform, true);
    }

    private void TurnDone()
    {
        currentTween = null;
        isRotating = false;
        onRotateComplete?.Invoke();
    }

    /// <summary>True when every edge on this ring has the ring's colour or a mixed one.</summary>
    public bool IsCircleSetCorrectly()
    {
        var edges = SceneObject.GetComponentsInChildren<CircleEdge>(includeInactive: true);
        for (int i = 0; i < edges.Count; i++)
            if (!edges[i].FitsOn(circleColor)) return false;
        return true;
    }

    /// <summary>Records the place of every edge on this ring.</summary>
    public void UpdateTransformInfo()
    {
        var edges = SceneObject.GetComponentsInChildren<CircleEdge>(includeInactive: true);
        for (int i = 0; i < edges.Count; i++) edges[i].UpdateTransformPosition();
    }

    protected override void OnDestroy()
    {
        currentTween?.Kill();
        currentTween = null;
        base.OnDestroy();
    }
}
