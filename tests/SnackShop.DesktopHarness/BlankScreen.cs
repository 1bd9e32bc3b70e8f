using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;

namespace SnackShop.DesktopHarness;

/// <summary>The least a screen can be: one flat colour and one word, for start-up timing.</summary>
internal sealed class BlankScreen : IScreen
{
    public string Name => "Blank";

    public void Build(GameRuntime runtime, Node root)
    {
        root.AddComponent(new Image { Color = SampleScreen.Paper });
        root.Add("Word", LayoutRect.Centered(300, 60)).AddComponent(new Label { Text = "小吃店", FontSize = 40, Color = SampleScreen.Red });
    }
}
