namespace SnackShop.Engine.Core;

/// <summary>
/// A component whose look is a function of game time (a drifting text, say): instead of moving
/// its node every frame it places it for the current time just before a draw or a hit test.
/// Only started, enabled components under shown nodes are asked; presenters run before the
/// layout pass, so a rectangle one reads is the one last laid out.
/// </summary>
public interface IPresenter
{
    void Present(double time);
}
