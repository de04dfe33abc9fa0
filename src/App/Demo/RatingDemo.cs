using Vela.Common.RateUs;
using Vela.Common.ReviewWindow;

namespace App;

/// <summary>A try-out scene piece: opens the rating pop-up at start whatever the remote setting says; once a tapped star closed it,
/// the reason picker asks why, and picking a reason brings the stars back.</summary>
internal sealed class RatingDemo : Behaviour
{
    [SerializeField] private CustomRateWindow? reasonPicker;

    private RatingFilterPopOut? shown;
    private bool asked;

    protected override void Start() => Open();

    protected override void Update()
    {
        if (shown != null && !shown.IsAlive)
        {
            shown = null;
            if (reasonPicker != null && !asked)
            {
                asked = true;
                reasonPicker.Show();
            }
            else Open();
        }
        else if (shown == null && reasonPicker != null && !reasonPicker.SceneObject.ActiveSelf) Open();
    }

    private void Open()
    {
        shown = RatingFilterPopOut.Instance;
        shown?.PopOut();
    }
}
