using Vela.Core;

namespace Vela.Common.RateUs;

/// <summary>The rating pop-up lives with the scene that asked for it and is made from its resource template.</summary>
public sealed class ReviewPopOutSetting : ISingleBehaviourSettings
{
    public bool KeepAcrossScenes => false;
    public bool CreateNewOrLoadFromResource => true;
    public string Path => "RatingFilterPopOut";
}
