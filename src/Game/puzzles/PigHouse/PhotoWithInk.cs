/// <summary>The photo in the bedroom close-up, blotted with ink: wiping it with the rag shows what it holds (the door code) for good.</summary>
public class PhotoWithInk : TapObjectBase
{
    private static readonly int cleanThePhoto = Animator.StringToHash("01_PigBedroom_Towel@Scrub");

    /// <summary>Moves the rag and fades the ink.</summary>
    public Animator? ragOnPhoto;

    [LoadAndSave] private bool hasCleaned;

    /// <summary>True once the photo was wiped (final).</summary>
    public bool HasCleaned => hasCleaned;

    /// <summary>Whether the photo saved under the identifier was wiped, for pictures of it in other scenes.</summary>
    public static bool IsCleaned(string lsuid) => SaveFileMgr.SaveFile?.GetBool(lsuid + nameof(hasCleaned), false) ?? false;

    public override bool TakesTool(ToolType tool) => tool == ToolType.Rag && !hasCleaned;

    public override void OnDataLoaded()
    {
        if (hasCleaned) Scrub(1f);
    }

    public override void OnTapped(ToolType tool, Vector3 touchPosition)
    {
        if (tool == ToolType.None) return;
        if (tool != ToolType.Rag)
        {
            ToolMgr?.UseWrongTool(tool);
            return;
        }
        ToolMgr?.UseTool(tool);
        Scrub(0f);
        hasCleaned = true;
    }

    private void Scrub(float normalizedTime)
    {
        if (ragOnPhoto != null) ragOnPhoto.Play(cleanThePhoto, 0, normalizedTime);
        else Log.Warning($"{SceneObject.Path}: PhotoWithInk has no rag animator");
    }
}
