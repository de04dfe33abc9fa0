/// <summary>One wheel of a lock and the value it must show for the lock to open.</summary>
[Serializable]
public class LockCodeAndPassword
{
    /// <summary>The wheel.</summary>
    public LockCode? LockCode;
    /// <summary>The value the wheel must show.</summary>
    public int CorrectCode;
}
