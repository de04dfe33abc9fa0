/*
 * Loads a scene from JSON text and checks that a drag described only as data, with its receiver
 * and plane given by object name, can be grabbed and moved, and that nothing is logged at a level
 * other than Info.
 */
namespace KixCommon.Tests.Drag;

public class KixDragSceneDataTests
{
    private const string Board = """
    {
      "objects": [
        { "name": "Cam", "position": [0, 0, -10], "components": [
            { "type": "Camera" },
            { "type": "KixRaycastCamera", "fields": { "raycastMode": "Raycast3D" } } ] },
        { "name": "Plane", "position": [0, 0, 2], "components": [ { "type": "KixPlane", "fields": { "width": 6, "height": 6 } } ] },
        { "name": "Handle", "position": [4, 0, 0], "components": [
            { "type": "BoxCollider", "fields": { "size": [2, 2, 2] } },
            { "type": "KixRaycastReceiver" } ] },
        { "name": "Brick", "components": [
            { "type": "KixDrag3D", "fields": {
                "settings": { "moveSpeed": 6, "raycastReceivers": [ { "ref": "Handle" } ], "customPivot": { "enabled": true, "pivot": [0, 1, 0] } },
                "dragAreaController": { "fallbackPlane": { "ref": "Plane" }, "dragOnPlane": true } } } ] }
      ]
    }
    """;

    /// <summary>
    /// The touch at x = 4 falls on Handle, while Brick has no collider or receiver of its own, so a
    /// start event shows that the named receiver was resolved.
    /// </summary>
    [Fact]
    public void ADragSetUpInSceneDataIsGrabbedThroughItsListedReceiverAndDraggedOnItsPlane()
    {
        using var rig = new DragRig(scenes: ("Board", Board));
        rig.Host.LoadScene("Board");
        var drag = rig.Engine.FindActive<KixDrag3D>()!;
        var events = new DragEvents(drag);

        rig.Finger(1, 4, 0);
        rig.Finger(1, 2, 2);

        Assert.Equal(["start"], events.StartsAndEnds);
        Assert.Equal(KixDragModeType.MoveTransform, drag.DragMode.dragModeType);
        // The finger ends at (2, 2) and the pivot (0, 1, 0) lands under it, so the object sits one
        // lower, at y = 1. Its z of 2 comes from Plane.
        DragRig.Near(new Vector3(2, 1, 2), drag.MyTransform.Position);
        Assert.DoesNotContain(rig.Capture.Lines, l => l.Level != LogLevel.Info);
    }
}
