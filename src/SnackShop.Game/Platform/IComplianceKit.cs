namespace SnackShop.Game.Platform;

/// <summary>
/// The platform's minors' play-time compliance kit. It is started for a player after the login and
/// answers later through the result callback with a code; its callbacks arrive on the frame loop.
/// </summary>
public interface IComplianceKit
{
    /// <summary>Configures the kit; an error starting it comes back through <paramref name="onError"/>.</summary>
    void Init(ComplianceConfig config, Action<ComplianceResult> onResult, Action<string> onError);

    /// <summary>Starts the checks for one player; the answer arrives through the result callback.</summary>
    void StartUp(bool usePlatformLogin, string userId);

    /// <summary>Tells the kit that the player has entered the game, so play time starts counting.</summary>
    void EnterGame();
}
