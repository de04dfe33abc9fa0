namespace Vela.Tools.RateUs;

/// <summary>The store-review request; no store in the game's builds offers one, so it only says yes.</summary>
public static class RateUs
{
    /// <summary>Asks the store for its review sheet: always true, and nothing is shown.</summary>
    public static bool RequestRateUs() => true;
}
