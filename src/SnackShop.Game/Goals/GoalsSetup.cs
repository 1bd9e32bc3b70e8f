using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.Stats;
using SnackShop.Game.UI;

namespace SnackShop.Game.Goals;

/// <summary>Puts the goals on the shop screen: the tracker, its toast's layer, the line under the floor, the 目标 sheet, and the buttons that lead between it and the 统计 sheet.</summary>
public static class GoalsSetup
{
    /// <summary>
    /// <paramref name="lineTop"/> places the next-goal line; <paramref name="toastBottom"/> the
    /// toast's middle above the screen's bottom edge.
    /// </summary>
    public static GoalTracker Build(Node root, PlayStatistics statistics, StatisticsSheet statisticsSheet, float lineTop, float toastBottom)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(statisticsSheet);
        Node node = root.Add("Goals", LayoutRect.Fill());
        Label line = Ui.Text(node, "Next", LayoutRect.At(14, lineTop, 512, 20), "", Theme.MinTextSize, Theme.InkSoft);
        // The toast has a layer of its own, which the screen keeps above the sheets: a goal is often reached in an open menu.
        Toast toast = Toast.Create(root.Add("GoalToast", LayoutRect.Fill()), toastBottom);
        GoalTracker tracker = node.AddComponent(new GoalTracker { statistics = statistics, nextLine = line, toast = toast });
        GoalsSheet sheet = GoalsSheet.Build(root, tracker);
        // Each sheet leads to the other from its header, across from 关闭: opening one closes the other.
        Ui.Button(statisticsSheet.Sheet.Panel.Child("Header"), "目标Button", LayoutRect.At(10, 10, 82, 44), GoalsSheet.Title, Theme.Jade, 22).AddListener(sheet.Sheet.Open);
        Ui.Button(sheet.Sheet.Panel.Child("Header"), "统计Button", LayoutRect.At(10, 10, 82, 44), StatisticsSheet.Title, Theme.Jade, 22).AddListener(statisticsSheet.Sheet.Open);
        return tracker;
    }
}
