/*
 * Records what the game tells the kit and keeps the two callbacks given to Init, so that a test
 * plays the kit's side through Answer and Fail. StartUp and EnterGame only note the call and never
 * answer.
 */
using SnackShop.Game.Platform;

namespace SnackShop.Game.Tests.Login;

/// <summary>A compliance kit that answers only when the test says so, through the callbacks the game gave it.</summary>
internal sealed class ScriptedComplianceKit(List<string> calls) : IComplianceKit
{
    private Action<ComplianceResult>? onResult;
    private Action<string>? onError;

    public ComplianceConfig? Config { get; private set; }

    public List<(bool UsePlatformLogin, string UserId)> StartUps { get; } = [];

    public int EnterGames { get; private set; }

    public void Init(ComplianceConfig config, Action<ComplianceResult> onResult, Action<string> onError)
    {
        calls.Add("kit init");
        Config = config;
        this.onResult = onResult;
        this.onError = onError;
    }

    public void StartUp(bool usePlatformLogin, string userId)
    {
        calls.Add("kit start");
        StartUps.Add((usePlatformLogin, userId));
    }

    public void EnterGame()
    {
        calls.Add("kit enter");
        EnterGames++;
    }

    /// <summary>
    /// Runs the game's callback before returning. Init must have come first, or the callback is
    /// null and this throws; StartUp is not required.
    /// </summary>
    public void Answer(int code) => onResult!(new ComplianceResult(code));

    public void Fail(string message) => onError!(message);
}
