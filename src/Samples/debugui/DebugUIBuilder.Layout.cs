using System.Numerics;
using Engine.Core;
using Engine.UI;

public partial class DebugUIBuilder
{
    /// <summary>Lays every panel out again with the chosen layout.</summary>
    public void Relayout()
    {
        if (usePanelCentricRelayout) RelayoutPanelCentric();
        else RelayoutStacked();
    }

    /// <summary>
    /// Stacks each panel's elements from its top-left corner, down (or to the right when horizontal), and sizes the
    /// panel to hold them with the margins around.
    /// </summary>
    private void RelayoutStacked()
    {
        for (var p = 0; p < targetContentPanels.Length; p++)
        {
            var panel = targetContentPanels[p];
            var x = marginH;
            var y = -marginV;
            var widest = 0f;
            var tallest = 0f;
            foreach (var element in insertedElements[p])
            {
                if (!element.IsAlive()) continue;
                var size = element.Rect.Size;
                element.AnchoredPosition = new Vector2(x, y);
                if (isHorizontal) x += size.X + elementSpacing;
                else y -= size.Y + elementSpacing;
                widest = MathF.Max(widest, size.X + 2f * marginH);
                tallest = MathF.Max(tallest, size.Y);
            }
            if (!panel.IsAlive()) continue;
            // A horizontal row is as wide as its elements side by side and as tall as its tallest one.
            var width = isHorizontal ? x - elementSpacing + marginH : widest;
            var height = isHorizontal ? 2f * marginV + tallest : marginV - y;
            if (isHorizontal && insertedElements[p].Count == 0) width = 2f * marginH;
            panel.SetSize(width, height);
        }
    }

    /// <summary>Centres each horizontal panel's row of elements on the panel's pivot.</summary>
    private void RelayoutPanelCentric()
    {
        if (!isHorizontal)
        {
            Log.Info("Error:Panel Centeric relayout is implemented only for horizontal panels");
            return;
        }
        for (var p = 0; p < targetContentPanels.Length; p++)
        {
            var elements = insertedElements[p];
            var total = 2f * marginH - elementSpacing;
            foreach (var e in elements)
                if (e.IsAlive()) total += e.Rect.Width + elementSpacing;
            var x = -total / 2f + marginH;
            var width = total;
            foreach (var e in elements)
            {
                if (!e.IsAlive()) continue;
                var w = e.Rect.Width;
                e.AnchoredPosition = new Vector2(x + w / 2f, -marginV);
                x += w + elementSpacing;
                width = MathF.Max(width, w + 2f * marginH);
            }
            var panel = targetContentPanels[p];
            if (panel.IsAlive()) panel.SetSize(width, 2f * marginV);
        }
    }
}
