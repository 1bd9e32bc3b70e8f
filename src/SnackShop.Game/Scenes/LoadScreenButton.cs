using SnackShop.Engine.Core;
using SnackShop.Engine.UI;

namespace SnackShop.Game.Scenes;

/// <summary>Loads a screen when the button on the same node is clicked.</summary>
public sealed class LoadScreenButton(int screenIndex) : Component
{
    protected override void Start() => Node.Get<Button>().AddListener(() => Runtime.LoadScreen(screenIndex));
}
