/*
 * Puts one reusable card over the game while a full-screen ad plays. FullScreenAd calls Show when
 * it opens and Hide when it finishes or is destroyed mid-show. The card is built on the first
 * Show, then only switched on and off.
 */
namespace Vela.Ads.Network;

/// <summary>The stand-in's advertisement: a friendly full-screen card with the word "Ad" that covers the game and takes its taps
/// while an advertisement plays.</summary>
public sealed class AdPlaceholder
{
    /// <summary>Above every game canvas, the fader included.</summary>
    public const int SortingOrder = 100000;

    /// <summary>
    /// Null until the first Show; Hide keeps the object for the next ad.
    /// </summary>
    private SceneObject? root;

    /// <summary>The advertisement on screen, or null.</summary>
    public FullScreenAd? ShowingAd { get; private set; }
    /// <summary>True while the card is up.</summary>
    public bool IsShowing => ShowingAd != null;

    internal void Show(FullScreenAd ad)
    {
        ShowingAd = ad;
        // Builds again if the engine object has been destroyed since the last ad.
        if (!EngineObject.Alive(root)) root = Build();
        root!.SetActive(true);
    }

    internal void Hide(FullScreenAd ad)
    {
        // Only the latest ad shown may hide the card: if B opened over A, A's finish leaves B's
        // card up.
        if (ShowingAd != ad) return;
        ShowingAd = null;
        if (EngineObject.Alive(root)) root!.SetActive(false);
    }

    private static SceneObject Build()
    {
        var o = new SceneObject("AdPlaceholder");
        EngineObject.KeepAcrossScenes(o);
        o.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var backdrop = Child(o, "Backdrop", Vector2.zero, Vector2.one, Vector2.zero);
        backdrop.AddComponent<Image>().Color = new Color(1f, 0.96f, 0.84f, 1f);
        var card = Child(backdrop, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(560f, 340f));
        var cardImage = card.AddComponent<Image>();
        cardImage.Color = new Color(0.45f, 0.78f, 0.62f, 1f);
        // Card and word ignore raycasts, leaving taps to the backdrop.
        cardImage.RaycastTarget = false;
        var word = Child(card, "Word", Vector2.zero, Vector2.one, Vector2.zero);
        var label = word.AddComponent<Label>();
        label.Text = "Ad";
        label.FontSize = 150f;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.white;
        label.RaycastTarget = false;
        return o;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        var r = o.AddComponent<RectTransform>();
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        // The size adds to the anchor span: anchors 0 to 1 with zero fill the parent, while both
        // at 0.5 give exactly 560 by 340.
        r.SizeDelta = size;
        r.AnchoredPosition = Vector2.zero;
        return o;
    }
}
