using Vela.Core;

namespace Vela.Common.Starter;

/// <summary>The start-up starter is only ever found in its scene, never made.</summary>
public sealed class CoreStarterSetting : ISingleBehaviourSettings
{
    public bool KeepAcrossScenes => false;
    public bool CreateNewOrLoadFromResource => false;
    public string Path => "";
}
