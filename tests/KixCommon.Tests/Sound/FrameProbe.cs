namespace KixCommon.Tests.Sound;

/// <summary>Runs a callback in its Update each frame.</summary>
public sealed class FrameProbe : Behaviour
{
    public Action? onUpdate;

    protected override void Update() => onUpdate?.Invoke();
}
