namespace SnackShop.Game.Platform;

/// <summary>Load notifications of a rewarded video: loaded, then cached (ready to show), or an error.</summary>
public interface IRewardVideoAdLoadListener
{
    void OnError(int code, string message);

    void OnRewardVideoAdLoad(AdInfo ad);

    void OnRewardVideoAdCached();
}
