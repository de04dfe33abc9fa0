namespace Platform;

/// <summary>A subsystem that can check every data file of its own kind (sprites, clips, controllers ...).</summary>
public interface IDataValidator
{
    /// <summary>Checks all files of this kind under the assets folder, reporting each problem.</summary>
    void ValidateAll(AssetDatabase assets, DataIssueLog issues);
}
