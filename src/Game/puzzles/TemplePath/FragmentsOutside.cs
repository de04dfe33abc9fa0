/// <summary>The temple picture as the hall shows it: it carries the picture's saved identifier and shows the fragments the picture last
/// saved as set. It only reads those values, so it must never share a scene with the picture.</summary>
[SharesSavedIdentifier]
public class FragmentsOutside : SavealbeObjectBase
{
    public SpriteRenderer? fragment1;
    public SpriteRenderer? fragment2;

    // Named as the picture's fields, so that they read the keys the picture writes.
    [LoadAndSave] private bool hasFragment1Placed;
    [LoadAndSave] private bool hasFragment2Placed;

    public override void OnDataLoaded()
    {
        Show(fragment1, hasFragment1Placed);
        Show(fragment2, hasFragment2Placed);
    }

    private void Show(SpriteRenderer? fragment, bool shown)
    {
        if (fragment != null) fragment.Enabled = shown;
        else Log.Warning($"{SceneObject.Path}: FragmentsOutside is missing a fragment's renderer");
    }
}
