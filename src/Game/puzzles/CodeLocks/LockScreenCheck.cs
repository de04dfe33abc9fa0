/// <summary>Watches the wheels of a lock; the change that makes every wheel show its value freezes them all and fires the receiver.</summary>
public class LockScreenCheck : Behaviour
{
    /// <summary>The wheels and the value each must show.</summary>
    public List<LockCodeAndPassword> lockCodes = new();
    /// <summary>Fired once, by the change that solves the lock.</summary>
    public UnlockableReceiver? unlockableReceiver;

    private Action? tryToUnlock;

    protected override void OnEnable()
    {
        tryToUnlock ??= TryToUnlock;
        for (int i = 0; i < lockCodes.Count; i++)
        {
            var wheel = lockCodes[i]?.LockCode;
            if (wheel == null)
            {
                Log.Warning($"{SceneObject.Path}: lock entry {i} has no wheel; the lock opens without it");
                continue;
            }
            int wanted = lockCodes[i].CorrectCode;
            if (wheel.CodeCount > 0 && (wanted < 0 || wanted >= wheel.CodeCount))
                Log.Warning($"{SceneObject.Path}: lock entry {i} wants {wanted}, but {wheel.Name} shows only 0 to {wheel.CodeCount - 1}; the lock cannot open");
            wheel.onCodeChanged = tryToUnlock;
        }
        if (unlockableReceiver == null) Log.Warning($"{SceneObject.Path}: LockScreenCheck has no unlock receiver; solving it opens nothing");
    }

    /// <summary>Freezes every wheel and fires the receiver when every wheel shows its value; otherwise nothing.</summary>
    public void TryToUnlock()
    {
        if (!IsPasswordCorrect()) return;
        DisableAllPointer();
        if (unlockableReceiver != null) unlockableReceiver.Unlock();
    }

    /// <summary>True when every wheel shows its value (so also for a lock without wheels).</summary>
    public bool IsPasswordCorrect()
    {
        for (int i = 0; i < lockCodes.Count; i++)
        {
            var entry = lockCodes[i];
            if (entry?.LockCode != null && entry.LockCode.CurrentCode != entry.CorrectCode) return false;
        }
        return true;
    }

    /// <summary>Freezes every wheel of the lock.</summary>
    public void DisableAllPointer()
    {
        for (int i = 0; i < lockCodes.Count; i++)
        {
            var wheel = lockCodes[i]?.LockCode;
            if (wheel != null) wheel.isInteractable = false;
        }
    }
}
