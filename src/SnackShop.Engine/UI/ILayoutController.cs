namespace SnackShop.Engine.UI;

/// <summary>A component that positions or sizes nodes; run children first, before drawing and hit tests.</summary>
public interface ILayoutController
{
    void ApplyLayout();
}
