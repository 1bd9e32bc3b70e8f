using SnackShop.Engine.Services;
using SnackShop.Game.Platform;

namespace SnackShop.Game.Ads;

/// <summary>The full-screen side of the ad adapter: loads and shows full-screen videos.</summary>
public sealed class InterstitalFullAdSlot(IAdService service, ILog log)
{
    /// <summary>A full-screen video has been loaded and not yet shown.</summary>
    public bool interstitialFullAdLoadSuccess;

    private AdMediationManager.InterstitialFullAdCallback? loader;

    /// <summary>Why no full-screen video is on its way, for the panel to say and offer 重试.</summary>
    public AdTrouble Trouble { get; private set; }

    public void LoadInterstitalFullAd(string unitID)
    {
        var request = new InterstitialFullAdRequest(unitID, new AdImageSize(414, 300), Muted: false);
        Trouble = AdTrouble.None;
        loader = new AdMediationManager.InterstitialFullAdCallback(this);
        service.LoadInterstitialFullAd(request, loader);
    }

    internal void LoadFailed(AdMediationManager.InterstitialFullAdCallback from)
    {
        if (from == loader)
        {
            Trouble = AdTrouble.LoadFailed;
        }
    }

    internal void ShowFailed() => Trouble = AdTrouble.ShowFailed;

    public void ShowInterstitalFullAd()
    {
        // The flag stays set here; the show notification clears it.
        if (interstitialFullAdLoadSuccess && service.IsInterstitialFullAdReady)
        {
            service.ShowInterstitialFullAd(new AdMediationManager.InterstitialFullAdInteractionCallback(this));
            return;
        }

        log.Debug(AdMediationManager.Tag + " " + AdMediationManager.FullNotReadyText);
        service.ShowToast(AdMediationManager.FullNotReadyText);
    }
}
