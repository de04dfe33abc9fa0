using Vela.Core;

namespace Vela.Tools.BackButton;

/// <summary>The back-button manager survives scene loads and is made on first use, from its template when there is one.</summary>
public sealed class BackButtonManagerSetting : ISingleBehaviourSettings
{
    public bool KeepAcrossScenes => true;
    public bool CreateNewOrLoadFromResource => true;
    public string Path => "BackButtonManager";
}
