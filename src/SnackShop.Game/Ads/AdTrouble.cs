namespace SnackShop.Game.Ads;

/// <summary>Why no advert of a kind is on its way: the player sees it and can ask again.</summary>
public enum AdTrouble
{
    /// <summary>An advert is loading, ready or showing.</summary>
    None,

    /// <summary>The service answered the last load with an error.</summary>
    LoadFailed,

    /// <summary>The service could not show the loaded advert and will send no close for it.</summary>
    ShowFailed,
}
