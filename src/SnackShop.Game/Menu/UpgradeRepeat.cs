using SnackShop.Engine.Core;
using SnackShop.Engine.Input;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Menu;

/// <summary>How many levels one press of an upgrade button buys.</summary>
public enum RepeatMode
{
    /// <summary>A plain click: one level.</summary>
    Single,

    /// <summary>Shift held: up to ten levels.</summary>
    Ten,

    /// <summary>Ctrl held: as many levels as the purse covers, up to the top level.</summary>
    All,
}

/// <summary>
/// Shift+click on an upgrade button buys up to ten levels at once, Ctrl+click as many as the
/// purse covers. Each step is the ordinary upgrade, so every rule, label and cue holds after each
/// one; the steps stop as soon as the next one could not be paid or the button is gone.
/// </summary>
public static class UpgradeRepeat
{
    public const int ShiftSteps = 10;

    /// <summary>What the held keys make of a press: Ctrl before Shift.</summary>
    public static RepeatMode ModeOf(InputState input) =>
        input.CtrlHeld ? RepeatMode.All : input.ShiftHeld ? RepeatMode.Ten : RepeatMode.Single;

    /// <summary>The most steps a press in <paramref name="mode"/> takes; the top level ends any run sooner.</summary>
    public static int StepsOf(RepeatMode mode) => mode switch
    {
        RepeatMode.All => GameManager.MaxLevel,
        RepeatMode.Ten => ShiftSteps,
        _ => 1,
    };

    /// <summary>Runs <paramref name="step"/> once, then again as the held keys allow while <paramref name="canContinue"/> holds; returns the steps run.</summary>
    public static int Run(GameRuntime runtime, Action step, Func<bool> canContinue)
    {
        int steps = StepsOf(ModeOf(runtime.Input));
        step();
        int done = 1;
        while (done < steps && canContinue())
        {
            step();
            done++;
        }

        return done;
    }
}
