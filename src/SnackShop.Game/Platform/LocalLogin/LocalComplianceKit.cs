using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Engine.Threading;
using SnackShop.Game.Settings;

namespace SnackShop.Game.Platform.LocalLogin;

/// <summary>
/// The compliance kit as the game runs it on a desktop. Started for a player, it answers a short
/// while later (game time) with the code the settings give, 500 by default, so that a developer
/// can see every branch of the start screen: 1000 or 9002 send the player back to the login, and
/// "fail-init" makes it report an error instead of starting. It counts the players who entered.
/// </summary>
public sealed class LocalComplianceKit(GameRuntime runtime, LoginSettings settings, ILog log) : IComplianceKit
{
    /// <summary>How long the kit takes to answer, in seconds of game time.</summary>
    public const float AnswerDelay = 0.6f;

    private Action<ComplianceResult>? onResult;
    private Action<string>? onError;

    public ComplianceConfig? Config { get; private set; }

    /// <summary>How many times the game said that the player entered.</summary>
    public int EnteredGame { get; private set; }

    public void Init(ComplianceConfig config, Action<ComplianceResult> onResult, Action<string> onError)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        this.onResult = onResult ?? throw new ArgumentNullException(nameof(onResult));
        this.onError = onError ?? throw new ArgumentNullException(nameof(onError));
        if (settings.ComplianceFailsInit)
        {
            FrameTimer.After(runtime, 0, () => onError("The compliance kit could not start (set to fail by " + LoginSettings.ComplianceAnswerVariable + ")."));
        }
    }

    public void StartUp(bool usePlatformLogin, string userId)
    {
        if (onResult == null || onError == null)
        {
            throw new InvalidOperationException("The compliance kit is set up before it is started for a player.");
        }

        // A kit that never started cannot check anyone; it says so again, as it did at set-up.
        if (settings.ComplianceFailsInit)
        {
            Action<string> error = onError;
            FrameTimer.After(runtime, 0, () => error("The compliance kit is not running."));
            return;
        }

        Action<ComplianceResult> result = onResult;
        int code = settings.ComplianceAnswer;
        FrameTimer.After(runtime, AnswerDelay, () => result(new ComplianceResult(code)));
    }

    public void EnterGame()
    {
        EnteredGame++;
        log.Info("Compliance kit: the player entered the game; play time counts from now.");
    }
}
