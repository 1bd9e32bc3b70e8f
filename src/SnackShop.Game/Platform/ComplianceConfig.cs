namespace SnackShop.Game.Platform;

/// <summary>How the game configures the compliance kit.</summary>
/// <param name="GameId">The game's id at the kit (the account service's client id).</param>
/// <param name="TimeLimit">Whether the kit limits a minor's play time.</param>
/// <param name="PaymentLimit">Whether the kit limits a minor's payments.</param>
/// <param name="SwitchAccountButton">Whether the kit's own dialogs offer a switch-account button.</param>
public sealed record ComplianceConfig(string GameId, bool TimeLimit, bool PaymentLimit, bool SwitchAccountButton);
