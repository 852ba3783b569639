using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Menu;

/// <summary>
/// The pages of the settings card and the row of tabs that switches between them. Each tab is a
/// button named "Open" and its page's name; the tab of the page shown is lit.
/// </summary>
internal sealed class SettingsPages
{
    public const float TabTop = 84f;
    public const float PageTop = 150f;

    private static readonly Vector2 TabSize = new(168, 50);
    private const float TabGap = 10f;

    private readonly SceneObject body;
    private readonly Vector2 cardSize;
    private readonly List<(SceneObject Page, SceneObject Lit)> pages = [];

    public SettingsPages(SceneObject body, Vector2 cardSize)
    {
        this.body = body;
        this.cardSize = cardSize;
        var rule = Ui.Panel(body, "TabRule", Ui.TopLeft, new Vector2(24, TabTop + TabSize.Y + 4), new Vector2(cardSize.X - 48, 2), Theme.Steel);
        rule.CatchesMouse = false;
    }

    /// <summary>Adds a tab and returns its empty page, the width of the card and as tall as the space under the tabs.</summary>
    public SceneObject Add(string pageName, string caption)
    {
        int index = pages.Count;
        var page = Ui.Node(body, pageName, Ui.TopLeft, new Vector2(0, PageTop), new Vector2(cardSize.X, cardSize.Y - PageTop));
        var lit = SettingsKit.LitButton(body, "Open" + pageName, caption, "Lit", new Vector2(32 + index * (TabSize.X + TabGap), TabTop), TabSize, 0.4f, 2f, 22f, () => Show(index));
        pages.Add((page, lit.Owner));
        return page;
    }

    public void Show(int index)
    {
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].Page.SetActive(i == index);
            pages[i].Lit.SetActive(i == index);
        }
    }
}
