using System.Globalization;
using Vela.Analytics;
using Vela.Common.RemoteConfig;
using Vela.Core;

namespace Vela.Common.RateUs;

/// <summary>The star-rating prompt: five stars, the chosen number goes to analytics, and a five-star rating means it is never offered again.</summary>
public class RatingFilterPopOut : SingleBehaviour<RatingFilterPopOut, ReviewPopOutSetting>
{
    /// <summary>Preference key that remembers a five-star rating.</summary>
    public const string HasRatedFiveStars = "HasRatedFiveStars";
    /// <summary>Remote setting that switches the prompt on.</summary>
    public const string RatingFilterEnabled = "RatingFilterEnabled";

    /// <summary>One star: the button the player taps and the filled look shown once it counts.</summary>
    [Serializable]
    public sealed class StarButton
    {
        public Button? Button;
        public SceneObject? Fill;
    }

    [SerializeField] private List<StarButton> _stars = new();
    [SerializeField] private SceneObject? _windowPage;

    private Action[] starClicks = [];

    /// <summary>Whether to offer the rating: only after the remote configuration arrived, only while it allows it, and never after five stars.</summary>
    public static bool ShouldPopOut()
    {
        // Asking must not start a fetch of its own: without the configuration wrapper nothing has been fetched.
        if (!GameRemoteConfig.HasInstance || !GameRemoteConfig.Instance.HasFetched) return false;
        if (GameRemoteConfig.Instance.AppConfig.GetBool(RatingFilterEnabled, false)) return !Preferences.HasKey(HasRatedFiveStars);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} is {1}", RatingFilterEnabled, false));
        return false;
    }

    /// <summary>Shows the page.</summary>
    public void PopOut()
    {
        if (_windowPage == null)
        {
            Log.Warning($"{SceneObject.Path} (RatingFilterPopOut): no window page to show");
            return;
        }
        _windowPage.SetActive(true);
    }

    /// <summary>Destroys the pop-up (at the end of the frame).</summary>
    public void Close() => EngineObject.Destroy(SceneObject);

    protected override void OnEnable()
    {
        if (starClicks.Length != _stars.Count)
        {
            starClicks = new Action[_stars.Count];
            for (int i = 0; i < starClicks.Length; i++)
            {
                int order = i + 1;
                starClicks[i] = () => OnClickStar(order);
            }
        }
        for (int i = 0; i < _stars.Count; i++)
        {
            var button = _stars[i]?.Button;
            if (button == null) Log.Warning($"{SceneObject.Path} (RatingFilterPopOut): star {i + 1} has no button");
            else button.OnClick.AddListener(starClicks[i]);
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < _stars.Count && i < starClicks.Length; i++) _stars[i]?.Button?.OnClick.RemoveListener(starClicks[i]);
    }

    /// <summary>A star was tapped (1 for the first; 0 or less dismisses): reports it, fills the stars up to it and closes.</summary>
    public void OnClickStar(int starOrder)
    {
        var stars = starOrder.ToString(CultureInfo.InvariantCulture);
        Log.Info("send: user_reviewed - stars: " + stars);
        AnalyticsManager.SendEvent("user_reviewed", new Dictionary<string, string> { ["user_review_stars"] = stars });
        if (starOrder <= 0)
        {
            Close();
            return;
        }
        for (int i = 0; i < starOrder && i < _stars.Count; i++) _stars[i]?.Fill?.SetActive(true);
        Close();
        if (starOrder == 5) Preferences.SetString(HasRatedFiveStars, "True");
    }
}
