namespace SnackShop.Game.Platform;

/// <summary>Load notifications of a full-screen video: loaded (ready to show) and cached, or an error.</summary>
public interface IInterstitialFullAdLoadListener
{
    void OnError(int code, string message);

    void OnInterstitialFullAdCached();

    void OnInterstitialFullAdLoad(AdInfo ad);
}
