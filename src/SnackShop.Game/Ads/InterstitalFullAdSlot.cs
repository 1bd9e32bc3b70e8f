using SnackShop.Engine.Services;
using SnackShop.Game.Platform;

namespace SnackShop.Game.Ads;

/// <summary>The full-screen side of the ad adapter: loads and shows full-screen videos.</summary>
public sealed class InterstitalFullAdSlot(IAdService service, ILog log)
{
    /// <summary>A full-screen video has been loaded and not yet shown.</summary>
    public bool interstitialFullAdLoadSuccess;

    public void LoadInterstitalFullAd(string unitID)
    {
        var request = new InterstitialFullAdRequest(unitID, new AdImageSize(414, 300), Muted: false);
        service.LoadInterstitialFullAd(request, new AdMediationManager.InterstitialFullAdCallback(this));
    }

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
