namespace SnackShop.Game.Settings;

/// <summary>What the local ad service is told to fail, so the game's failure paths can be seen.</summary>
public enum AdFailure
{
    /// <summary>Every load and show succeeds.</summary>
    None,

    /// <summary>Every load ends in a load error.</summary>
    Load,

    /// <summary>Loads succeed; every show ends in a show failure.</summary>
    Show,

    /// <summary>The first load of each kind ends in a load error, later ones succeed: a retry that works.</summary>
    FirstLoad,
}
