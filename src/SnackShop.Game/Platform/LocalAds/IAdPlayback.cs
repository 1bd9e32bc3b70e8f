namespace SnackShop.Game.Platform.LocalAds;

/// <summary>What the advert player reports about the video it plays, for the service to pass on.</summary>
internal interface IAdPlayback
{
    /// <summary>Whether this is a rewarded video (its end banner says the reward is coming).</summary>
    bool Rewarded { get; }

    /// <summary>The video played to its end.</summary>
    void Completed();

    /// <summary>The player skipped the video; <see cref="Closed"/> follows.</summary>
    void Skipped();

    void Closed();

    /// <summary>The player pressed the advert's call to action.</summary>
    void Clicked();
}
